/*
 * Carries one ranking row from the store to RankingCache's JSON.
 */
namespace Kyrel.Server.Rankings;

internal sealed record RankingEntry(
    string Name,
    string Uid,
    long MugenRank,
    long FirstPet,
    double MugenTime,
    long WhiteBro,
    long Mimomark,
    double EndTime);
