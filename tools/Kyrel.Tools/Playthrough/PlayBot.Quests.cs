using System.Numerics;
using Kyrel.Battle.Heroes;
using Kyrel.Save;
using Kyrel.World.Quests;
using Kyrel.World.Tresure;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// The quest givers met on the way, and the demon king's road. A map the bot only passes through (the
/// abyss king's floor, the oasis once the desert is behind) still gets its errands when a giver there
/// can take what the bag holds, and so do the chests of the two ways walked only once (the road, the
/// abyss king's hidden route). The road behind the keep's sealed gate counts each step against the
/// key stones held, so a hero of rank 9 hunts the keep for them (within a budget) and then walks it
/// once, its tome on the way, into the abyss. A run that plays on past the story first visits the
/// memory field behind the inner temple: a stay of its hunt and its chests.
/// </summary>
public sealed partial class PlayBot
{
    const string Keep = "Map08_2", Road = "Map08_3", RoadEnd = "Abyss01";
    const double RoadBudget = 30 * 60;
    double roadSince = -1;

    /// <summary>Turns the mouse wheel over a point of the screen (a long list an errand looks down).</summary>
    public void Wheel(Vector2 at, float notches) => input.Wheel(at, notches);

    bool QuestHere() => Find<NPC_Quest>(q => q.CanOffer() && !q.Done()) != null
        || ((scene == Road || scene == Kyrel.World.Maps.SceneChangeZone_Maou.HIDDEN_SCENE) && Find<TresureBox>() != null);

    static int KeyStones => SaveData.Instance.itemDataList[Kyrel.World.Maps.SceneChangeZone_Rank9.KEY_SOZAI].haveAmount;

    bool RoadWalked => Log.exits.Contains(Road + " → " + RoadEnd);

    /// <summary>The keep while the stones fall short of the road, the road once they do; null when it is walked or the budget is spent.</summary>
    string? RoadRegion(int level)
    {
        // The road is the way to the abyss at rank 9; a hero past it (a played or prepared save) has other business.
        if (Rank != LateRank + 1 || InLoop || RoadWalked || level < LateEntry[0]) return null;
        if (roadSince < 0) roadSince = GameSeconds;
        if (KeyStones >= WorldRoads.RoadStones) return scene is Keep or Road ? Road : Keep;
        return GameSeconds - roadSince < RoadBudget ? Keep : null;
    }

    /// <summary>
    /// A quest giver (or the chest of the road or the hidden route, each walked once) on a map passed through gets its errand; on the road itself
    /// the goal is its far end, never its monsters: every step counts.
    /// </summary>
    bool QuestStep(int level, string region, bool hurt, out Vector3? goal)
    {
        goal = null;
        if (hurt) return false;
        if ((scene != region || scene == Road) && QuestHere() && StartErrand()) return true;
        if (scene != Road || RoadRegion(level) != Road) return false;
        goal = ExitTowards(RoadEnd);
        return goal != null;
    }

    const string Memory = "Map10", MemoryGate = "Map09";
    const double MemoryStay = 8 * 60;
    double memorySince = -1;
    bool memoryDone;

    /// <summary>Past the story, once: to the memory field by the village and the inner temple, and a stay of hunting there.</summary>
    bool MemoryStep(Hero hero, Vector3 pos, out Vector3? goal)
    {
        goal = null;
        if (!PlaysPastStory || Rank < PlayCatalog.StoryEndRank || memoryDone) return false;
        if (memorySince >= 0 && GameSeconds - memorySince > MemoryStay)
        {
            // The stay is over: back through the inner temple to the village, and home from there the short way (a feather).
            if (scene is Memory or WorldRoads.InnerTemple && ExitTowards(MemoryGate) is { } back)
            {
                goal = back;
                return true;
            }
            memoryDone = true;
            goHeal = scene != Start;
            return false;
        }
        if (scene == Start)
        {
            goal = Travel(MemoryGate, pos);
            return true;
        }
        if (scene != Memory)
        {
            goal = ExitTowards(Memory);
            return goal != null;
        }
        if (memorySince < 0) memorySince = GameSeconds;
        if (StartErrand()) return true;
        goal = Nearest(pos, boss: false)?.transform.position ?? Roam(pos);
        return true;
    }
}
