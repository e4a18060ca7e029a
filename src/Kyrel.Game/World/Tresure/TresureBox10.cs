using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Save;
using Kyrel.World.Drops;

namespace Kyrel.World.Tresure;

/// <summary>
/// The giants' chest, the tenth kind: a spawner of the later maps may place one; it gives one of
/// material 93 without stopping the field.
/// </summary>
[MapComponent]
public sealed class TresureBox10 : TresureBoxBase
{
    public const int GIANT_SOZAI = 93;
    public const int PICTURE = 9;

    /// <summary>The template spawners instantiate.</summary>
    public static readonly Prefab Template = new("TresureBox10", go => go.AddComponent<TresureBox10>());

    protected override bool PausesField => false;

    protected override int PictureKind() => PICTURE;

    protected override void TresureInit() => isRareEffect = true;

    protected override void Opening()
    {
        var save = SaveData.Instance;
        save.itemDataList[GIANT_SOZAI].AddAmount(1);
        var row = ResourcesMaster.Instance?.itemTable.masters is { } rows && GIANT_SOZAI < rows.Count ? rows[GIANT_SOZAI] : null;
        if (row != null) GetContentShowPanel.Add(row.ItemName, row.GetItemSprite());
        SoundManager.Instance?.PlayLongSE(1);
        save.Save();
        Remove();
    }
}
