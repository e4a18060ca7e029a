using System.Globalization;
using Kyrel.Save;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// Where a run stops: a story rank ("rankN"), or past the story a floor of the end floors cleared
/// ("floorN"; "end" is the hundredth floor, whose boss is the last the story's hero is made for), or
/// a super-rebirth ("super", <see cref="PlayBot.SuperGoal"/>), or the boss of floor 500 or 1000
/// through the gate of the higher lives ("deep500", "deep1000").
/// </summary>
public sealed record PlayGoal(int Rank, int Floor = 0)
{
    /// <summary>The floor "end" stands for.</summary>
    public const int EndFloor = 100;

    public static PlayGoal? Parse(string text)
    {
        if (text == "end") return new PlayGoal(PlayCatalog.StoryEndRank, EndFloor);
        if (text == "super") return new PlayGoal(PlayBot.SuperGoal);
        if (text is "deep500" or "deep1000") return new PlayGoal(text == "deep500" ? PlayBot.Deep500Goal : PlayBot.Deep1000Goal);
        if (text.StartsWith("rank", StringComparison.Ordinal) && int.TryParse(text.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var rank))
            return new PlayGoal(rank);
        if (text.StartsWith("floor", StringComparison.Ordinal) && int.TryParse(text.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var floor) && floor > 0)
            return new PlayGoal(PlayCatalog.StoryEndRank, floor);
        return null;
    }

    /// <summary>The deepest end floor the save has cleared.</summary>
    public static int FloorCleared => SaveData.Instance.heroSaveData.endRank;
}
