namespace Kyrel.App.Prologue;

/// <summary>An area of the prologue's map that starts one of its events when the hero first enters it.</summary>
[TriggerArea]
public abstract class PrologueZone : Behaviour
{
    bool done;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (done || !other.CompareTag("Hero")) return;
        var master = PrologueMaster.Current;
        if (master == null) return;
        done = true;
        Fire(master);
    }

    protected abstract void Fire(PrologueMaster master);
}
