using Microsoft.Data.Sqlite;

namespace Kyrel.Server.Storage;

/// <summary>
/// Copies the WAL back into the database file on its own connection and thread. Left to the writer,
/// every automatic checkpoint (and its fsync) would stall all queued uploads behind it; a passive
/// checkpoint here runs beside the writer instead. The WAL starts over whenever the writer finds it
/// fully copied, which happens in the writer's idle moments; journal_size_limit then caps the file.
/// </summary>
internal sealed class SqliteCheckpointer : IDisposable
{
    private static readonly TimeSpan Period = TimeSpan.FromMilliseconds(250);

    private readonly SqliteConnection connection;
    private readonly Thread thread;
    private readonly ManualResetEventSlim stopping = new();

    public SqliteCheckpointer(string connectionString)
    {
        connection = new SqliteConnection(connectionString);
        connection.Open();
        thread = new Thread(Loop) { IsBackground = true, Name = "Kyrel SQLite checkpointer" };
        thread.Start();
    }

    public void Dispose()
    {
        stopping.Set();
        thread.Join();
        connection.Dispose();
        stopping.Dispose();
    }

    private void Loop()
    {
        using var checkpoint = connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        while (!stopping.Wait(Period))
        {
            try
            {
                checkpoint.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                // Busy or failing now: the WAL keeps the data, and the next round tries again.
            }
        }
    }
}
