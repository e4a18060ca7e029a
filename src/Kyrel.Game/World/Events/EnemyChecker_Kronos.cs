using Kyrel.Save;

namespace Kyrel.World.Events;

/// <summary>The time god falls: the floor jumps by 50 and one more for every hourglass held.</summary>
public sealed class EnemyChecker_Kronos : EnemyDeathEvent
{
    public const int HOURGLASS_SOZAI = 80;
    public const int JUMP = 50;

    public override void CompleteEvent() => EndFloorLink.Current.AddNowEndRank.Publish(SaveData.Instance.itemDataList[HOURGLASS_SOZAI].haveAmount + JUMP);
}
