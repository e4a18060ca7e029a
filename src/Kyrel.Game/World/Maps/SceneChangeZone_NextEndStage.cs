using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>The stairs to the next end floor: boss floors every 10, 100, 500 and 1000 floors, now and then a treasure floor.</summary>
public sealed class SceneChangeZone_NextEndStage : SceneChangeZone
{
    public const float TRESURE_RATE = 7.5f;
    public const int BOSS500_PET = 6;
    public const int BOSS1000_SOZAI = 75;

    /// <summary>The scene of floor <paramref name="f"/>.</summary>
    public static string SceneFor(int f)
    {
        var save = SaveData.Instance;
        if (f % 1000 == 0)
            return Random.Range(0f, 100f) < save.itemDataList[BOSS1000_SOZAI].haveAmount / 40f + 1f ? "MapEnd_1000Boss1" : "MapEnd_1000Boss0";
        if (f % 500 == 0) return save.heroSaveData.SetPetBool(BOSS500_PET) ? "MapEnd_500Boss1" : "MapEnd_500Boss0";
        if (f % 100 == 0) return "MapEnd_100Boss";
        if (f % 10 == 0) return "MapEnd_10Boss";
        return f > 9 && Random.Range(0f, 100f) < TRESURE_RATE ? "MapEnd_Tresure" : "MapEnd01";
    }

    protected override void HitedHero()
    {
        startPosNumber = 0;
        nextSceneName = SceneFor(MapMaster_End.nowEndRank);
        Move();
    }
}
