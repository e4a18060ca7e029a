namespace Kyrel.Server.Profiles;

/// <summary>The four ranking figures of a profile; a client in easy mode sends none of them.</summary>
internal readonly record struct RankFields(int MugenRank, double MugenTime, int Mimomark, double EndTime);
