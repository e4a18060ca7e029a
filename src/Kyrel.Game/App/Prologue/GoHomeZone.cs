namespace Kyrel.App.Prologue;

/// <summary>The end of the prologue: reaching it closes the scene and leads home.</summary>
[MapComponent]
public sealed class GoHomeZone : PrologueZone
{
    protected override void Fire(PrologueMaster master) => master.GoHomeEvent();
}
