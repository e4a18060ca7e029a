using System.Numerics;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// The errands as one of the bot's: asked at its calm moments, it starts the first errand that is
/// wanted and plays it on. Walks go back to the bot as goals (it steers them on its own roads);
/// while a panel is open the errand's steps run as the bot's queued steps, ahead of its own habit
/// of closing whatever is open.
/// </summary>
public sealed class BotErrands(PlayBot bot, IEnumerable<Errand>? errands = null) : IPlayErrand
{
    readonly ErrandRunner runner = new(bot, errands);

    public string Name => runner.Active?.Name ?? "errands";

    public ErrandRunner Runner => runner;

    /// <summary>Whether an errand is under way (the panels open now are then its own).</summary>
    public bool Working => runner.Active is { OwnsPanels: true };

    public bool Wants(PlayBot b) => runner.Start();

    public Vector3? Step(PlayBot b, ref bool done)
    {
        if (runner.Active == null) { done = true; return null; }
        if (runner.Hands.PanelOpen && Working)
        {
            b.Do(() =>
            {
                runner.Drive();
                return runner.Active == null || !runner.Hands.PanelOpen;
            });
            return null;
        }
        runner.Drive();
        if (runner.Active == null) { done = true; return null; }
        return runner.Hands.Target;
    }
}
