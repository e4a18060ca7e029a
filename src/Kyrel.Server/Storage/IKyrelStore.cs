using Kyrel.Server.Profiles;
using Kyrel.Server.Rankings;
using Kyrel.Server.TakeOver;

namespace Kyrel.Server.Storage;

/// <summary>
/// Everything the server keeps. Secrets and passwords reach the store only as digests
/// (<see cref="Secrets"/>); times are Unix seconds of the server's clock.
/// </summary>
internal interface IKyrelStore : IAsyncDisposable
{
    /// <summary>Creates the schema when missing; throws when the database belongs to a newer server.</summary>
    Task InitializeAsync(CancellationToken cancellationToken);

    /// <summary>
    /// Stores a profile: replaces it when <paramref name="secretHash"/> matches the uid's secret, creates it
    /// bound to <paramref name="newSecretHash"/> when the uid is unknown, refuses it otherwise.
    /// </summary>
    Task<ProfileWrite> WriteProfileAsync(ProfileUpload upload, string? secretHash, string newSecretHash, long now, CancellationToken cancellationToken);

    Task<IReadOnlyList<RankingEntry>> ReadRankingAsync(RankingKind kind, int limit, CancellationToken cancellationToken);

    /// <summary>Stores (or replaces) the uid's hand-over record; false when the uid is bound to another secret.</summary>
    Task<bool> WriteTakeOverAsync(TakeOverUpload upload, string? secretHash, long now, long expiresAt, CancellationToken cancellationToken);

    /// <summary>
    /// Opens the unexpired record of <paramref name="userId"/> when the password matches. Every try is
    /// counted against the id before the comparison, and while the id waits out its back-off nothing is
    /// compared; a matching try clears the count.
    /// </summary>
    Task<TakeOverAttempt> OpenTakeOverAsync(string userId, string password, TakeOverOpen mode, long now, TakeOverBackOff backOff, CancellationToken cancellationToken);

    /// <summary>Removes expired hand-over records; returns how many.</summary>
    Task<int> PurgeTakeOversAsync(long now, CancellationToken cancellationToken);

    Task PingAsync(CancellationToken cancellationToken);
}
