namespace Kyrel.World.Events;

/// <summary>Saves once the listed spawners are empty.</summary>
public sealed class EnemyCheckerLoginBonus : EnemyDeathEvent
{
    public override void CompleteEvent() => Save.SaveData.Instance.Save();
}
