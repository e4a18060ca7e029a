/*
 * Opens a connection and its transaction together, so every command handed out joins that one
 * transaction, and work that never reached Commit is rolled back on Dispose.
 */
using System.Data.Common;
using Npgsql;

namespace Kyrel.Server.Storage;

/// <summary>A connection from the data source with one open transaction.</summary>
internal sealed class PostgresSession : ISqlSession, IDisposable
{
    private readonly NpgsqlConnection connection;
    private readonly NpgsqlTransaction transaction;

    public PostgresSession(NpgsqlDataSource dataSource)
    {
        connection = dataSource.OpenConnection();
        transaction = connection.BeginTransaction();
    }

    public DbCommand Command(string sql) => new NpgsqlCommand(sql, connection, transaction);

    public void Commit() => transaction.Commit();

    public void Dispose()
    {
        // The transaction goes first, while its connection is still open to roll back.
        transaction.Dispose();
        connection.Dispose();
    }
}
