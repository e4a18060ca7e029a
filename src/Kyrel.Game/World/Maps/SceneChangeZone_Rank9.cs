using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>The sealed gate of the demon king's road: rank 9 and the road's key stone (kept, not used up).</summary>
public sealed class SceneChangeZone_Rank9 : SceneChangeZone
{
    public const int NEED_RANK = 9;
    public const int KEY_SOZAI = 78;
    public const string LOW_RANK = "ここに入るにはランクが足りないようだ...。";
    public const string NO_KEY = "魔王への道となる素材が必要なようだ...。";

    protected override void HitedHero()
    {
        var save = SaveData.Instance;
        if (save.heroSaveData.rank < NEED_RANK) FieldWorld.ShowMessage(LOW_RANK);
        else if (save.itemDataList[KEY_SOZAI].haveAmount < 1) FieldWorld.ShowMessage(NO_KEY);
        else Move();
    }
}
