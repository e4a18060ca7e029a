namespace Kyrel.World.Events;

/// <summary>Hides <see cref="gateObject"/> once the listed spawners are empty.</summary>
public sealed class EnemyCheckerAbyss05 : EnemyDeathEvent
{
    /// <summary>Name of the gate object.</summary>
    public string gateObject = "";

    GameObject? gate;

    protected override void Awake()
    {
        base.Awake();
        gate = MapRef.Find(gateObject, this);
    }

    public override void CompleteEvent() => MapRef.SetShown(gate, false);
}
