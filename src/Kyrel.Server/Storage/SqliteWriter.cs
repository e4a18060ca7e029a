using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Kyrel.Server.Storage;

/// <summary>
/// The one connection that writes the SQLite file. Requests queue their work; a dedicated thread runs
/// whatever is waiting in one transaction (each piece under its own savepoint, so one failure does not
/// undo the others) and commits once, which keeps many small uploads cheap without giving up ordering.
/// </summary>
internal sealed class SqliteWriter : ISqlSession, IDisposable
{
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
        Execute("PRAGMA synchronous = " + synchronous switch
        {
            "FULL" or "full" => "FULL",
            "NORMAL" or "normal" => "NORMAL",
            _ => throw new ArgumentException($"SqliteSynchronous must be NORMAL or FULL, not '{synchronous}'."),
        });
        Execute("PRAGMA busy_timeout = 5000");
        thread = new Thread(Loop) { IsBackground = true, Name = "Kyrel SQLite writer" };
        thread.Start();
    }

    public Task<T> RunAsync<T>(Func<ISqlSession, T> work)
    {
        var job = new Job<T>(work);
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
        command.Parameters.Clear();
        command.Transaction = transaction;
        return command;
    }

    public void Dispose()
    {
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
        try
        {
            using (transaction = connection.BeginTransaction())
            {
                foreach (var job in batch)
                {
                    Execute("SAVEPOINT job");
                    try
                    {
                        job.Run(this);
                        Execute("RELEASE job");
                    }
                    catch (Exception error)
                    {
                        job.Error = error;
                        Execute("ROLLBACK TO job");
                        Execute("RELEASE job");
                    }
                }
                transaction.Commit();
            }
        }
        catch (Exception error)
        {
            foreach (var job in batch) job.Error ??= error;
        }
        finally
        {
            transaction = null;
        }
        foreach (var job in batch) job.Finish();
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
        private readonly TaskCompletionSource<T> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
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
