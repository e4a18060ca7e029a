namespace Kyrel.Server.Rankings;

internal enum RankingKind
{
    /// <summary>Endless mode: highest rank first, then the shorter time; an entry without a time last.</summary>
    Mugen,

    /// <summary>End-game stages: furthest stage (mimomark) first, then the shorter clear time.</summary>
    End,
}
