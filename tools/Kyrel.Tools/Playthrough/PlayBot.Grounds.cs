using System.Numerics;
using Kyrel.Battle.Spawning;
using Kyrel.Data;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// A first walk round each late map's hunting grounds up to the story's end: the story's road runs from door to door and
/// past the grounds off it, whose monsters a player who looks round a new map meets. Each ground is
/// visited once in the run, until its species have shown themselves or a short wait has passed.
/// </summary>
public sealed partial class PlayBot
{
    const float GroundReach = 3f;
    const double GroundWait = 30;

    readonly HashSet<string> groundsSeen = new(StringComparer.Ordinal);
    EnemyCreater? groundAt;
    double groundSince;

    /// <summary>The next hunting ground of this map still to be seen, or null when all are.</summary>
    Vector3? NextGround(Vector3 pos)
    {
        // A hurt hero is sent home (or drinks a potion) before this is asked: the look round needs no life of its own.
        LookRound(pos);
        // Past the story the stays have hunts of their own.
        if (Rank >= PlayCatalog.StoryEndRank) return null;
        var table = ResourcesMaster.Instance.enemyTable.All;
        foreach (var g in All<EnemyCreater>())
        {
            var key = scene + "/" + g.name;
            if (g.isBossCreater || g.isTrapCreater || groundsSeen.Contains(key)) continue;
            var allMet = true;
            foreach (var n in g.enemyNumberList)
                if ((uint)n < (uint)table.Count && !Log.monsters.Contains(table[n].CharacterName)) { allMet = false; break; }
            if (allMet) { groundsSeen.Add(key); continue; }
            // A ground past a shut door waits until the door opens.
            if (Via(pos, g.transform.position) == null) continue;
            if (!ReferenceEquals(groundAt, g)) { groundAt = g; groundSince = -1; }
            if (groundSince < 0 && Vector3.Distance(pos, g.transform.position) < GroundReach) groundSince = GameSeconds;
            if (groundSince >= 0 && GameSeconds - groundSince > GroundWait) { groundsSeen.Add(key); groundAt = null; continue; }
            // Its monsters on the way are fought as they come; once there, the hero waits among them.
            return g.transform.position;
        }
        return null;
    }

    // A monster is met once it shows on the screen round the hero (well inside its edges), as a player meets it.
    const float SightX = 10, SightY = 6;

    void LookRound(Vector3 pos)
    {
        foreach (var e in All<Kyrel.Battle.Enemies.Enemy>())
        {
            var at = e.transform.position;
            if (e.statusManger.isDead || MathF.Abs(at.X - pos.X) > SightX || MathF.Abs(at.Y - pos.Y) > SightY) continue;
            if (e.enemyNameText?.text is { Length: > 0 } plate && met.Add(e)) Log.Met(plate);
        }
    }
}
