using System.Numerics;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// Something the bot does beside the story (a quest, a chest, a shop, a side mode). The bot asks
/// its errands at calm moments: in town once healed, its points spent and its gear bought, before it
/// heads out; and on a hunting ground when it is not hurt and not at the boss. The first errand that
/// wants to run holds the bot until it says it is done.
/// </summary>
public interface IPlayErrand
{
    /// <summary>A short name for the report.</summary>
    string Name { get; }

    /// <summary>Whether the errand has something to do now (cheap: asked every calm frame).</summary>
    bool Wants(PlayBot bot);

    /// <summary>
    /// One frame of the errand while it holds the bot: where to walk (a point of this map, or
    /// <see cref="PlayBot.ExitTowards"/> for another scene), or null to stand while the steps it queued
    /// with <see cref="PlayBot.Do"/> run. Setting <paramref name="done"/> hands the bot back.
    /// </summary>
    Vector3? Step(PlayBot bot, ref bool done);
}
