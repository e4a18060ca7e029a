/*
 * Turns calls from many threads into transactions on one SQLite connection. RunAsync queues a job,
 * Loop collects what is waiting, RunBatch runs it, and each caller's task completes only after the
 * transaction has ended. After the constructor, only the writer thread touches the connection, the
 * command cache and the current transaction, so they need no locks. Work may run twice when a
 * batch fails, so it should have no effects outside the database.
 */
using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Kyrel.Server.Storage;

/// <summary>
/// The one connection that writes the SQLite file. Requests queue their work; a dedicated thread runs
/// whatever is waiting in one transaction and commits once, which keeps many small uploads cheap without
/// giving up their order. Commands are prepared once and reused with their parameters.
/// </summary>
internal sealed class SqliteWriter : ISqlSession, IDisposable
{
    /// <summary>
    /// With 600 jobs waiting, the batches are 256, 256 and 88.
    /// </summary>
    private const int MAX_BATCH = 256;

    private readonly Channel<Job> jobs = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Dictionary<string, SqliteCommand> commands = new(StringComparer.Ordinal);
    private readonly SqliteConnection connection;
    private readonly Thread thread;
    private SqliteTransaction? transaction;

    public SqliteWriter(string connectionString, string synchronous)
    {
        connection = new SqliteConnection(connectionString);
        connection.Open();
        Execute("PRAGMA journal_mode = WAL");
        // The value is joined into the SQL text, so only these spellings get through; a mixed-case
        // "Full" throws.
        Execute("PRAGMA synchronous = " + synchronous switch
        {
            "FULL" or "full" => "FULL",
            "NORMAL" or "normal" => "NORMAL",
            _ => throw new ArgumentException($"SqliteSynchronous must be NORMAL or FULL, not '{synchronous}'."),
        });
        Execute("PRAGMA busy_timeout = 5000");
        // Checkpoints are SqliteCheckpointer's job; the WAL file is cut back to this size after each reset.
        Execute("PRAGMA wal_autocheckpoint = 0");
        Execute("PRAGMA journal_size_limit = 67108864");
        thread = new Thread(Loop) { IsBackground = true, Name = "Kyrel SQLite writer" };
        thread.Start();
    }

    public Task<T> RunAsync<T>(Func<ISqlSession, T> work)
    {
        var job = new Job<T>(work);
        // An unbounded channel refuses a job only once it has been completed, which Dispose does.
        if (!jobs.Writer.TryWrite(job)) throw new ObjectDisposedException(nameof(SqliteWriter));
        return job.Task;
    }

    DbCommand ISqlSession.Command(string sql)
    {
        if (!commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            commands.Add(sql, command);
        }
        command.Transaction = transaction;
        return command;
    }

    public void Dispose()
    {
        // Closes the queue to new jobs; the loop still drains the rest, then disposes the commands
        // and the connection on its own thread.
        jobs.Writer.TryComplete();
        thread.Join();
    }

    private void Loop()
    {
        var reader = jobs.Reader;
        var batch = new List<Job>(MAX_BATCH);
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (batch.Count < MAX_BATCH && reader.TryRead(out var job)) batch.Add(job);
            RunBatch(batch);
            batch.Clear();
        }
        foreach (var command in commands.Values) command.Dispose();
        connection.Dispose();
    }

    private void RunBatch(List<Job> batch)
    {
        // A job that failed alone is not run again, as its error is already its own.
        if (!TryRun(batch) && batch.Count > 1)
        {
            // Something failed and the whole transaction was undone: run each piece alone, so only the
            // failing one reports the failure.
            foreach (var job in batch)
            {
                // The failed batch put its exception on every job, and without this reset those
                // that now succeed would still report it.
                job.Error = null;
                TryRun([job]);
            }
        }
        foreach (var job in batch) job.Finish();
    }

    private bool TryRun(List<Job> jobs)
    {
        try
        {
            // The field is set here so that Command can attach the transaction; leaving the block
            // without a commit rolls it back.
            using (transaction = connection.BeginTransaction())
            {
                foreach (var job in jobs) job.Run(this);
                transaction.Commit();
            }
            return true;
        }
        catch (Exception failure)
        {
            foreach (var job in jobs) job.Error ??= failure;
            return false;
        }
        finally
        {
            transaction = null;
        }
    }

    private void Execute(string sql) => ((ISqlSession)this).Command(sql).ExecuteNonQuery();

    private abstract class Job
    {
        public Exception? Error { get; set; }

        public abstract void Run(ISqlSession session);

        public abstract void Finish();
    }

    private sealed class Job<T>(Func<ISqlSession, T> work) : Job
    {
        /// <summary>
        /// Keeps the callers' continuations off the writer thread, where they would hold up the
        /// next batch.
        /// </summary>
        private readonly TaskCompletionSource<T> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Held back until Finish, so a second run simply replaces the result of the undone one.
        /// </summary>
        private T result = default!;

        public Task<T> Task => completion.Task;

        public override void Run(ISqlSession session) => result = work(session);

        public override void Finish()
        {
            if (Error is null) completion.SetResult(result);
            else completion.SetException(Error);
        }
    }
}
