namespace Kyrel.World.Events;

/// <summary>Shows <see cref="gateObject"/> once the listed spawners are empty.</summary>
public sealed class EnemyCheckerMap05 : EnemyDeathEvent
{
    /// <summary>Name of the gate object.</summary>
    public string gateObject = "";

    GameObject? gate;

    protected override void Awake()
    {
        base.Awake();
        gate = MapRef.Find(gateObject, this);
    }

    public override void CompleteEvent() => MapRef.SetShown(gate, true);
}
