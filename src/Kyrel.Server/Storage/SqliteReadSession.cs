using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Kyrel.Server.Storage;

/// <summary>A pooled read-only connection; in WAL mode reads never wait for the writer.</summary>
internal sealed class SqliteReadSession : ISqlSession, IDisposable
{
    private readonly SqliteConnection connection;

    public SqliteReadSession(string connectionString)
    {
        connection = new SqliteConnection(connectionString);
        connection.Open();
    }

    public DbCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    public void Dispose() => connection.Dispose();
}
