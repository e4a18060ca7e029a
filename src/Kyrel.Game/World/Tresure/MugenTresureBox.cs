namespace Kyrel.World.Tresure;

/// <summary>The endless mode's prize chest: set up by the mode with its content, put away once opened.</summary>
[MapComponent]
public sealed class MugenTresureBox : TresureBoxBase
{
    public MugenTresureBox() => distance = 1f;

    /// <summary>Fills and shows the chest.</summary>
    public void Prepare(Tresure_Syurui kind, int saveNumber, int amount, bool rare)
    {
        syurui = kind;
        getSaveNumber = saveNumber;
        contentAmount = amount;
        isRareEffect = rare;
        isHited = false;
        ShowPicture();
        gameObject.SetActive(true);
    }

    protected override void Opening()
    {
        TresureBox.OpenBox(this, syurui, getSaveNumber, contentAmount);
        gameObject.SetActive(false);
    }
}
