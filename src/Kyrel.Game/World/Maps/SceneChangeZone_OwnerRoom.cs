using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>
/// The casino owner's door. After the owner has fallen it leads to the rooms beyond at once; before,
/// it stays shut until the hero has rank 7, more than 2,200,000,000 gold and 51 rebirths, and then
/// stays open for good.
/// </summary>
public sealed class SceneChangeZone_OwnerRoom : SceneChangeZone
{
    public const string AFTER_SCENE = "AfterOwnerRoom";
    public const string LAST_SCENE = "LastOwnerRoom";
    public const int NEED_RANK = 7;
    public const long NEED_GOLD = 2_200_000_001;
    public const int NEED_TENSEI = 51;
    /// <summary>From this rank (the demon king fallen) the door leads to the last room.</summary>
    public const int LAST_RANK = 12;
    public const string REFUSED = "何かの物凄い覇気により押し返された。";
    public const string ENTERED = "凄まじい覇気を感じたが、なんとか入ることが出来た。";

    public static bool GetMoveEnable()
    {
        var save = SaveData.Instance;
        var hero = save.heroSaveData;
        if (hero.isOwnerRoomEnable) return true;
        if (hero.rank < NEED_RANK || save.moneySaveData.newGold < NEED_GOLD || hero.tenseiCount < NEED_TENSEI) return false;
        hero.isOwnerRoomEnable = true;
        save.Save();
        return true;
    }

    protected override void HitedHero()
    {
        var rank = SaveData.Instance.heroSaveData.rank;
        if (rank > NEED_RANK)
        {
            nextSceneName = rank >= LAST_RANK ? LAST_SCENE : AFTER_SCENE;
            Move();
            return;
        }
        if (!GetMoveEnable())
        {
            FieldWorld.ShowMessage(REFUSED);
            return;
        }
        isMoving = true;
        FieldWorld.ShowMessage(ENTERED, Move);
    }
}
