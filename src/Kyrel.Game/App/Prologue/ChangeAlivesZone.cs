namespace Kyrel.App.Prologue;

/// <summary>Where the village falls: the living villagers give way to the dead.</summary>
[MapComponent]
public sealed class ChangeAlivesZone : PrologueZone
{
    protected override void Fire(PrologueMaster master) => master.ChangeAlives();
}
