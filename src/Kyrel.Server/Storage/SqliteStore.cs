/*
 * Sends every operation except the ranking through the queue of one SqliteWriter, so those run one
 * after another in the order they were queued. Rankings open a read-only connection on the
 * caller's thread and see what has been committed. The checkpointer works beside both on a
 * connection of its own. InitializeAsync must complete before the first ranking is read, since
 * that read does not wait in the queue.
 */
using Kyrel.Server.Profiles;
using Kyrel.Server.Rankings;
using Kyrel.Server.TakeOver;
using Microsoft.Data.Sqlite;

namespace Kyrel.Server.Storage;

/// <summary>The default store: one SQLite file in WAL mode, one writer thread, a checkpoint thread, pooled readers.</summary>
internal sealed class SqliteStore : IKyrelStore
{
    private readonly string readConnectionString;
    private readonly SqliteWriter writer;
    private readonly SqliteCheckpointer checkpointer;

    public SqliteStore(string path, string synchronous)
    {
        var full = Path.GetFullPath(path);
        // SQLite creates a missing file but not a missing folder.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = false,
            DefaultTimeout = 30,
        };
        // The writer comes first because its constructor creates the file and switches it to WAL
        // mode, which the checkpointer and the read-only connections rely on.
        writer = new SqliteWriter(builder.ConnectionString, synchronous);
        checkpointer = new SqliteCheckpointer(builder.ConnectionString);
        // The writer and checkpointer already have their finished strings, so these changes reach
        // only the readers.
        builder.Mode = SqliteOpenMode.ReadOnly;
        builder.Pooling = true;
        readConnectionString = builder.ConnectionString;
    }

    /// <summary>
    /// The token is not passed on, here or in the other queued operations: work once queued runs
    /// even if the caller has given up.
    /// </summary>
    public Task InitializeAsync(CancellationToken cancellationToken) =>
        writer.RunAsync(session =>
        {
            SqlOperations.CreateSchema(session);
            return true;
        });

    public Task<ProfileWrite> WriteProfileAsync(ProfileUpload upload, string? secretHash, string newSecretHash, long now, CancellationToken cancellationToken) =>
        writer.RunAsync(session => SqlOperations.WriteProfile(session, upload, secretHash, newSecretHash, now));

    public Task<IReadOnlyList<RankingEntry>> ReadRankingAsync(RankingKind kind, int limit, CancellationToken cancellationToken)
    {
        // The query finishes before the method returns, so a failure is thrown directly instead of
        // through the task.
        using var session = new SqliteReadSession(readConnectionString);
        return Task.FromResult<IReadOnlyList<RankingEntry>>(SqlOperations.ReadRanking(session, kind, limit));
    }

    public Task<bool> WriteTakeOverAsync(TakeOverUpload upload, string? secretHash, long now, long expiresAt, CancellationToken cancellationToken) =>
        writer.RunAsync(session => SqlOperations.WriteTakeOver(session, upload, secretHash, now, expiresAt));

    public Task<TakeOverAttempt> OpenTakeOverAsync(string userId, string password, TakeOverOpen mode, long now, TakeOverBackOff backOff, CancellationToken cancellationToken) =>
        writer.RunAsync(session => SqlOperations.OpenTakeOver(session, userId, password, mode, now, backOff));

    public Task<int> PurgeTakeOversAsync(long now, CancellationToken cancellationToken) =>
        writer.RunAsync(session => SqlOperations.PurgeTakeOvers(session, now));

    public async Task PingAsync(CancellationToken cancellationToken)
    {
        // Going through the queue makes the ping answer for the writer thread as well as the file;
        // it waits behind earlier jobs.
        await writer.RunAsync(session =>
        {
            SqlOperations.Ping(session);
            return true;
        });
    }

    public ValueTask DisposeAsync()
    {
        // Both calls block until their thread has ended, and the writer first finishes the jobs
        // already queued.
        checkpointer.Dispose();
        writer.Dispose();
        // The new connection is never opened; its string only identifies the pool whose idle
        // connections are to be closed.
        SqliteConnection.ClearPool(new SqliteConnection(readConnectionString));
        return ValueTask.CompletedTask;
    }
}
