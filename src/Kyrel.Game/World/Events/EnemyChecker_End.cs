using Kyrel.Battle;
using Kyrel.Save;

namespace Kyrel.World.Events;

/// <summary>A floor of the end dungeon cleared: a new record is kept, the floor goes up and the way on opens.</summary>
public sealed class EnemyChecker_End : EnemyDeathEvent
{
    public string nextMapObject = "";

    GameObject? next;

    protected override void Awake()
    {
        base.Awake();
        next = MapRef.Find(nextMapObject, this);
        // The way on opens only once the floor is cleared.
        MapRef.SetShown(next, false);
    }

    public override void CompleteEvent()
    {
        var hs = SaveData.Instance.heroSaveData;
        var now = BattleEvents.NowEndRank();
        if (hs.endRank < now)
        {
            hs.endRank = now;
            hs.isEndNewRecord = true;
            SaveData.Instance.Save();
        }
        EndFloorLink.Current.AddNowEndRank.Publish(1);
        MapRef.SetShown(next, true);
    }
}
