/*
 * Rolls a random material chest when the scene starts and gives its content through
 * TresureBox.OpenBox. TresureInit sets the glow flag before the base class calls ShowPicture,
 * which reads it.
 */
using Kyrel.Save;

namespace Kyrel.World.Tresure;

/// <summary>A chest of the end floors: its material and amount are rolled at scene start, and it grows with the amount.</summary>
[MapComponent]
public sealed class EndTresureBox : TresureBoxBase
{
    public const float RARE_RATE = 20f;
    public const int RARE_SOZAI = 81;
    public static readonly int[] SOZAI_LIST = [14, 17, 18, 19, 29, 34, 66, 67, 68, 69, 70];

    public int getAmount;
    public int getSozaiNum;

    public EndTresureBox() => distance = 3.3f;

    protected override int PictureKind() => 0;

    protected override void TresureInit()
    {
        // The upper bound is exclusive: 3 to 30 at a choTenseiCount of 0, 3 to 50 at 2.
        getAmount = Random.Range(3, 31 + 10 * SaveData.Instance.choTenseiCount);
        var scale = Math.Min(getAmount, 40);
        if (Random.Range(0f, 100f) < RARE_RATE)
        {
            isRareEffect = true;
            getSozaiNum = RARE_SOZAI;
            distance = 7f;
        }
        else
        {
            isRareEffect = false;
            getSozaiNum = SOZAI_LIST[Random.Range(0, SOZAI_LIST.Length)];
            // Bigger chests react from further away: an amount of 10 gives 2.8, and 40 or more
            // gives 4.3.
            distance = scale / 20f + 2.3f;
        }
        transform.localScale = new Vector3(scale, scale, 1);
    }

    protected override void Opening()
    {
        TresureBox.OpenBox(this, Tresure_Syurui.Sozai, getSozaiNum, getAmount);
        Remove();
    }
}
