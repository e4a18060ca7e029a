using System.Data.Common;
using Kyrel.Server.Profiles;
using Kyrel.Server.Rankings;
using Kyrel.Server.TakeOver;

namespace Kyrel.Server.Storage;

/// <summary>The store's operations in plain ADO.NET, run unchanged by the SQLite and the PostgreSQL store.</summary>
internal static class SqlOperations
{
    /// <summary>Runs inside one transaction: a refusal leaves the database as it was.</summary>
    public static void CreateSchema(ISqlSession session)
    {
        session.Command(StoreSql.Schema[0]).ExecuteNonQuery();
        var found = session.Command(StoreSql.READ_SCHEMA_VERSION).ExecuteScalar();
        if (found is not (null or DBNull) && Convert.ToInt64(found) > StoreSql.SCHEMA_VERSION)
        {
            throw new InvalidOperationException(
                $"The database has schema version {found}; this server knows version {StoreSql.SCHEMA_VERSION} and leaves it alone.");
        }
        foreach (var statement in StoreSql.Schema.AsSpan(1)) session.Command(statement).ExecuteNonQuery();
        if (found is null or DBNull)
        {
            var insert = session.Command(StoreSql.WRITE_SCHEMA_VERSION);
            Add(insert, "@version", (long)StoreSql.SCHEMA_VERSION);
            insert.ExecuteNonQuery();
        }
    }

    public static ProfileWrite WriteProfile(ISqlSession session, ProfileUpload upload, string? secretHash, string newSecretHash, long now)
    {
        if (secretHash is not null)
        {
            var update = session.Command(StoreSql.UPDATE_PROFILE);
            AddProfileValues(update, upload, now);
            Add(update, "@secret_hash", secretHash);
            if (update.ExecuteNonQuery() == 1) return ProfileWrite.Updated;
        }
        var insert = session.Command(StoreSql.INSERT_PROFILE);
        AddProfileValues(insert, upload, now);
        Add(insert, "@new_secret_hash", newSecretHash);
        return insert.ExecuteNonQuery() == 1 ? ProfileWrite.Created : ProfileWrite.Refused;
    }

    public static List<RankingEntry> ReadRanking(ISqlSession session, RankingKind kind, int limit)
    {
        var command = session.Command(kind == RankingKind.Mugen ? StoreSql.MUGEN_RANKING : StoreSql.END_RANKING);
        Add(command, "@limit", (long)limit);
        var entries = new List<RankingEntry>(Math.Min(limit, 1000));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            entries.Add(new RankingEntry(
                Name: reader.GetString(0),
                Uid: reader.GetString(1),
                MugenRank: reader.IsDBNull(2) ? 0 : reader.GetInt64(2),
                FirstPet: reader.GetInt64(3),
                MugenTime: reader.IsDBNull(4) ? 0 : reader.GetDouble(4),
                WhiteBro: reader.GetInt64(5),
                Mimomark: reader.IsDBNull(6) ? 0 : reader.GetInt64(6),
                EndTime: reader.IsDBNull(7) ? 0 : reader.GetDouble(7)));
        }
        return entries;
    }

    public static bool WriteTakeOver(ISqlSession session, TakeOverUpload upload, string? secretHash, long now, long expiresAt)
    {
        var read = session.Command(StoreSql.READ_SECRET);
        Add(read, "@uid", upload.UserId);
        if (read.ExecuteScalar() is string bound && (secretHash is null || !Secrets.DigestsEqual(bound, secretHash))) return false;

        var write = session.Command(StoreSql.WRITE_TAKE_OVER);
        Add(write, "@userid", upload.UserId);
        Add(write, "@pass_hash", Secrets.HashPassword(upload.UserId, upload.Password));
        Add(write, "@savedata", upload.SaveData);
        Add(write, "@version", (long)upload.Version);
        Add(write, "@now", now);
        Add(write, "@expires_at", expiresAt);
        write.ExecuteNonQuery();
        return true;
    }

    public static TakeOverAttempt OpenTakeOver(ISqlSession session, string userId, string password, TakeOverOpen mode, long now, int maxWrongPasswords)
    {
        var reserve = session.Command(StoreSql.RESERVE_TAKE_OVER_TRY);
        Add(reserve, "@userid", userId);
        Add(reserve, "@now", now);
        Add(reserve, "@max_failures", (long)maxWrongPasswords);
        string storedHash;
        long failures;
        using (var reader = reserve.ExecuteReader())
        {
            if (!reader.Read()) return default;
            storedHash = reader.GetString(0);
            failures = reader.GetInt64(1);
        }

        if (!Secrets.DigestsEqual(storedHash, Secrets.HashPassword(userId, password)))
            return new TakeOverAttempt(null, Locked: failures >= maxWrongPasswords);

        if (mode == TakeOverOpen.Complete)
        {
            var delete = session.Command(StoreSql.DELETE_TAKE_OVER);
            Add(delete, "@userid", userId);
            delete.ExecuteNonQuery();
            return new TakeOverAttempt(new TakeOverDocument("", 0), false);
        }

        var refund = session.Command(StoreSql.REFUND_TAKE_OVER_TRY);
        Add(refund, "@userid", userId);
        using (var reader = refund.ExecuteReader())
        {
            reader.Read();
            return new TakeOverAttempt(new TakeOverDocument(reader.GetString(0), reader.GetInt64(1)), false);
        }
    }

    public static int PurgeTakeOvers(ISqlSession session, long now)
    {
        var purge = session.Command(StoreSql.PURGE_TAKE_OVERS);
        Add(purge, "@now", now);
        return purge.ExecuteNonQuery();
    }

    public static void Ping(ISqlSession session) => session.Command(StoreSql.PING).ExecuteScalar();

    private static void AddProfileValues(DbCommand command, ProfileUpload upload, long now)
    {
        Add(command, "@uid", upload.Uid);
        Add(command, "@name", upload.Name);
        Add(command, "@firstpet", (long)upload.FirstPet);
        Add(command, "@gold", upload.Gold);
        Add(command, "@crystal", (long)upload.Crystal);
        Add(command, "@language", (long)upload.Language);
        Add(command, "@version", (long)upload.Version);
        Add(command, "@tensei", (long)upload.Tensei);
        Add(command, "@gekiha", (long)upload.Gekiha);
        Add(command, "@whitebro", (long)upload.WhiteBro);
        var ranks = upload.Ranks;
        Add(command, "@mugen_rank", ranks?.MugenRank);
        Add(command, "@mugen_time", ranks?.MugenTime);
        Add(command, "@mugen_key", ranks is { } r ? TimeKey(r.MugenTime) : null);
        Add(command, "@mimomark", ranks?.Mimomark);
        Add(command, "@end_time", ranks?.EndTime);
        Add(command, "@end_key", ranks is { } e ? TimeKey(e.EndTime) : null);
        Add(command, "@star", upload.Star);
        Add(command, "@savedata", upload.SaveData);
        Add(command, "@now", now);
    }

    /// <summary>A time of 0 (or less) means no run was timed.</summary>
    private static double TimeKey(double time) => time > 0 ? time : StoreSql.NO_TIME_KEY;

    /// <summary>Sets a parameter, reusing the one a prepared command already has.</summary>
    private static void Add(DbCommand command, string name, object? value)
    {
        var parameters = command.Parameters;
        int index = parameters.IndexOf(name);
        DbParameter parameter;
        if (index >= 0)
        {
            parameter = parameters[index];
        }
        else
        {
            parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameters.Add(parameter);
        }
        parameter.Value = value switch
        {
            null => DBNull.Value,
            int i => (long)i,
            _ => value,
        };
    }
}
