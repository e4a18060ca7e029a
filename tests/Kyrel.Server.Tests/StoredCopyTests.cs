/*
 * Checks how save documents lie in the SQLite file itself, by reading the rows directly as well as
 * through the server's replies. The first test writes a version 1 database inside the configure
 * callback, which TestServer.StartAsync runs before it starts the host, so the server opens an
 * existing file and has to upgrade it. It then uploads new documents and compares the columns
 * savedata and savedata_z. The second test needs no server and hands damaged bytes straight to
 * SaveCopy.Text.
 */
using System.Net;
using System.Text.Json;
using Kyrel.Server.Storage;
using Kyrel.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Kyrel.Server.Tests;

/// <summary>Save copies are stored compressed; a database of the earlier schema is brought up to date and its text rows still read.</summary>
public sealed class StoredCopyTests
{
    private const string OLD_SAVE = """{"userName":"前の版の勇者","heroSaveData":{"mugenRank":3}}""";

    /// <summary>The tables as the first schema made them, with one hand-over row holding its document as text.</summary>
    private static void CreateFirstSchema(string path, string userId, string password)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle is
        // left on it when the server opens it or when the temp folder is deleted.
        using var connection = new SqliteConnection("Data Source=" + path + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The row expires at 9999999999, far beyond TestServer.START_TIME (1800000000), so the
        // manual clock does not make it count as expired. Column savedata_z is absent here, and
        // the upgrade has to add it.
        command.CommandText = """
            CREATE TABLE kyrel_schema (version BIGINT NOT NULL);
            INSERT INTO kyrel_schema VALUES (1);
            CREATE TABLE profiles (uid TEXT NOT NULL PRIMARY KEY, secret_hash TEXT NOT NULL, name TEXT NOT NULL, firstpet BIGINT NOT NULL,
                gold BIGINT NOT NULL, crystal BIGINT NOT NULL, language BIGINT NOT NULL, version BIGINT NOT NULL, tensei BIGINT NOT NULL,
                gekiha BIGINT NOT NULL, whitebro BIGINT NOT NULL, mugen_rank BIGINT NULL, mugen_time DOUBLE PRECISION NULL,
                mugen_key DOUBLE PRECISION NULL, mimomark BIGINT NULL, end_time DOUBLE PRECISION NULL, end_key DOUBLE PRECISION NULL,
                star BIGINT NOT NULL, savedata TEXT NOT NULL, created_at BIGINT NOT NULL, updated_at BIGINT NOT NULL);
            CREATE TABLE takeovers (userid TEXT NOT NULL PRIMARY KEY, pass_hash TEXT NOT NULL, savedata TEXT NOT NULL, version BIGINT NOT NULL,
                failures BIGINT NOT NULL, created_at BIGINT NOT NULL, expires_at BIGINT NOT NULL);
            INSERT INTO takeovers VALUES (@userid, @pass_hash, @savedata, 40, 0, 0, 9999999999);
            """;
        command.Parameters.AddWithValue("@userid", userId);
        // The hash comes from the server's own function and takes the user id as input, so the
        // later download with the plain password matches this row.
        command.Parameters.AddWithValue("@pass_hash", Secrets.HashPassword(userId, password));
        command.Parameters.AddWithValue("@savedata", OLD_SAVE);
        command.ExecuteNonQuery();
    }

    private static (long Version, string Text, byte[]? Copy) Stored(string path, string sql, string id)
    {
        using var connection = new SqliteConnection("Data Source=" + path + ";Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT (SELECT MAX(version) FROM kyrel_schema), savedata, savedata_z {sql}";
        command.Parameters.AddWithValue("@id", id);
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read());
        return (reader.GetInt64(0), reader.GetString(1), reader.IsDBNull(2) ? null : (byte[])reader.GetValue(2));
    }

    [Fact]
    public async Task AnEarlierDatabaseIsMigratedItsTextRowsStillReadAndNewCopiesAreStoredCompressed()
    {
        var (oldUser, oldPassword) = (Ids.NewUserId(), Ids.NewPassword());
        // The temp folder is chosen inside StartAsync, so the path is known only once the callback
        // has run and is carried out through this variable.
        string path = "";
        await using var server = await TestServer.StartAsync(Backend.Sqlite, options =>
        {
            path = options.DatabasePath;
            CreateFirstSchema(path, oldUser, oldPassword);
        });

        var reply = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(await server.DownloadAsync(oldUser, oldPassword))!;
        Assert.Equal(OLD_SAVE, Assert.Single(reply)["savedata"]);
        // The upgrade raises the schema version to 2 but leaves the old row as it was: text in
        // savedata, NULL in savedata_z. Downloads therefore have to cope with both forms.
        Assert.Equal((2L, OLD_SAVE, (byte[]?)null), Stored(path, "FROM takeovers WHERE userid = @id", oldUser));

        var full = SaveDocuments.FullSize();
        var form = new ProfileForm { SaveData = full };
        await server.UploadProfileAsync(form);
        var (userId, password) = (Ids.NewUserId(), Ids.NewPassword());
        Assert.Equal(HttpStatusCode.OK, await server.UploadAsync(userId, password, full));

        // Both tables follow the same rule for new rows: savedata is empty and the document is in
        // savedata_z.
        foreach (var (sql, id) in new[] { ("FROM profiles WHERE uid = @id", form.Uid), ("FROM takeovers WHERE userid = @id", userId) })
        {
            var (_, text, copy) = Stored(path, sql, id);
            Assert.Equal("", text);
            Assert.NotNull(copy);
            // The records of FullSize repeat heavily, so a quarter of the length is a loose bound
            // that still fails if the document is stored without compression.
            Assert.True(copy.Length < full.Length / 4, $"{copy.Length} bytes stored for a {full.Length}-byte document");
            Assert.Equal(full, SaveCopy.Text(copy));
        }
        reply = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(await server.DownloadAsync(userId, password))!;
        Assert.Equal(full, Assert.Single(reply)["savedata"]);
    }

    /// <summary>
    /// An empty array and two short ones with different first bytes. Assert.Throws accepts no
    /// derived type, so the exception has to be InvalidDataException itself.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 9, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 1, 10, 0, 0, 0, 1, 2, 3 })]
    public void ADamagedCopyIsReportedAsSuch(byte[] stored) =>
        Assert.Throws<InvalidDataException>(() => SaveCopy.Text(stored));
}
