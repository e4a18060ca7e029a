namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// One thing a sensible player does besides the story: open a chest, learn a spell, fish, drink a
/// potion. <see cref="Wanted"/> checks its preconditions where the hero stands now; <see cref="Step"/>
/// plays it on, one decision at a time, until it says it is done. The runner gives it up after
/// <see cref="Bound"/> seconds of play, so the story never waits on it for long.
/// </summary>
public abstract class Errand
{
    /// <summary>How the report names it.</summary>
    public abstract string Name { get; }

    /// <summary>Seconds of play before the runner gives up on one try.</summary>
    public virtual double Bound => 60;

    /// <summary>Tries before the runner stops offering it at all.</summary>
    public virtual int Tries => 3;

    /// <summary>
    /// Whether the panels open while it runs are its own to work; a walking errand leaves messages
    /// and panels met on the way to the bot's usual reading on and closing.
    /// </summary>
    public virtual bool OwnsPanels => false;

    /// <summary>Whether it runs at most once a visit to a map (a shop, a counter) rather than whenever wanted.</summary>
    public virtual bool OncePerVisit => true;

    /// <summary>
    /// Whether, in the rebirth loop, it is a side mode of the town worth a visit now and then (a fight
    /// in the arena or the pet ring, a cast of the rod), rationed by the runner (see
    /// <see cref="ErrandRunner.LivesBetween"/>); the errands that run only when something is to be
    /// done (a stock run low, a pet to call, a quest to hand in) are not.
    /// </summary>
    public virtual bool OncePerLife => false;

    /// <summary>Whether it waits for a new map to settle first (an errand of the header's panels alone need not).</summary>
    public virtual bool WaitsForSettle => true;

    /// <summary>Whether it may start now (in the town healed, or on the field away from the boss).</summary>
    public abstract bool Wanted(ErrandHands h, bool inTown);

    /// <summary>Whether arriving in <paramref name="scene"/> is the errand's end (a door it meant to take).</summary>
    public virtual bool EndsBy(string scene) => false;

    /// <summary>Whether the errand goes on in <paramref name="scene"/> (a side mode it walked into).</summary>
    public virtual bool ContinuesIn(string scene) => false;

    /// <summary>Called once as a try starts.</summary>
    public virtual void Begin(ErrandHands h) { }

    /// <summary>One decision; true when the errand is over (done or found pointless).</summary>
    public abstract bool Step(ErrandHands h);
}
