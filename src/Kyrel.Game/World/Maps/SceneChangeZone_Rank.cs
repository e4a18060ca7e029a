using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>An exit that opens at a story rank; below it the hero is told it is too early.</summary>
public sealed class SceneChangeZone_Rank : SceneChangeZone
{
    public const string TOO_EARLY = "ここはまだ早い気がする...。";

    public int needRank;

    protected override void HitedHero()
    {
        if (SaveData.Instance.heroSaveData.rank >= needRank) Move();
        else FieldWorld.ShowMessage(TOO_EARLY);
    }
}
