/*
 * Wraps each store operation in a session of its own, taken from one shared data source, and
 * leaves the SQL work to SqlOperations. RunAsync is the path they all take: open the session on a
 * pool thread, run the work, commit, return the result. An exception skips the commit and so
 * undoes the work, while a refusal returned as a value is committed like a success.
 */
using Kyrel.Server.Profiles;
using Kyrel.Server.Rankings;
using Kyrel.Server.TakeOver;
using Npgsql;

namespace Kyrel.Server.Storage;

/// <summary>
/// The store for deployments with several server instances behind a proxy: every operation is one
/// PostgreSQL transaction, so the instances share nothing but the database.
/// </summary>
internal sealed class PostgresStore : IKyrelStore
{
    /// <summary>Serialises schema creation when several instances start at once.</summary>
    private const long SCHEMA_LOCK = 0x4b7972656c;

    private readonly NpgsqlDataSource dataSource;

    public PostgresStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // Npgsql's default of 0 means no automatic preparation. Sessions create new commands each
        // time, so reuse has to come from the statement text; a non-zero setting in the connection
        // string is kept.
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 32;
        dataSource = NpgsqlDataSource.Create(builder.ConnectionString);
    }

    public Task InitializeAsync(CancellationToken cancellationToken) =>
        RunAsync(session =>
        {
            // The lock lasts until this transaction ends. A second instance waits here and then
            // finds the schema and version already written.
            var command = session.Command("SELECT pg_advisory_xact_lock(@key)");
            var key = command.CreateParameter();
            key.ParameterName = "@key";
            key.Value = SCHEMA_LOCK;
            command.Parameters.Add(key);
            command.ExecuteNonQuery();
            SqlOperations.CreateSchema(session);
            return true;
        }, cancellationToken);

    public Task<ProfileWrite> WriteProfileAsync(ProfileUpload upload, string? secretHash, string newSecretHash, long now, CancellationToken cancellationToken) =>
        RunAsync(session => SqlOperations.WriteProfile(session, upload, secretHash, newSecretHash, now), cancellationToken);

    /// <summary>
    /// The type is spelled out because ReadRanking returns a List and a Task of List does not
    /// convert to a Task of IReadOnlyList.
    /// </summary>
    public Task<IReadOnlyList<RankingEntry>> ReadRankingAsync(RankingKind kind, int limit, CancellationToken cancellationToken) =>
        RunAsync<IReadOnlyList<RankingEntry>>(session => SqlOperations.ReadRanking(session, kind, limit), cancellationToken);

    public Task<bool> WriteTakeOverAsync(TakeOverUpload upload, string? secretHash, long now, long expiresAt, CancellationToken cancellationToken) =>
        RunAsync(session => SqlOperations.WriteTakeOver(session, upload, secretHash, now, expiresAt), cancellationToken);

    public Task<TakeOverAttempt> OpenTakeOverAsync(string userId, string password, TakeOverOpen mode, long now, TakeOverBackOff backOff, CancellationToken cancellationToken) =>
        RunAsync(session => SqlOperations.OpenTakeOver(session, userId, password, mode, now, backOff), cancellationToken);

    public Task<int> PurgeTakeOversAsync(long now, CancellationToken cancellationToken) =>
        RunAsync(session => SqlOperations.PurgeTakeOvers(session, now), cancellationToken);

    public Task PingAsync(CancellationToken cancellationToken) =>
        RunAsync(session =>
        {
            SqlOperations.Ping(session);
            return true;
        }, cancellationToken);

    public ValueTask DisposeAsync() => dataSource.DisposeAsync();

    // The shared operations are synchronous ADO.NET; they run off the request thread.
    private Task<T> RunAsync<T>(Func<ISqlSession, T> work, CancellationToken cancellationToken) =>
        Task.Run(() =>
        {
            // The token given to Task.Run only stops work that has not started; from here on it
            // runs to its end.
            using var session = new PostgresSession(dataSource);
            var result = work(session);
            // A wrong hand-over password also comes back as a value, so its counted try is kept by
            // this commit.
            session.Commit();
            return result;
        }, cancellationToken);
}
