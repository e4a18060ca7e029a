/*
 * Holds the rules for who may write a profile or a hand-over record and how password tries are
 * counted. Each method gets its commands from the session, fills them through Add and never
 * commits, so the calling store decides when the changes become final. Outcomes such as a refusal
 * are return values; an exception is what makes the store undo the transaction. CreateSchema has
 * to have succeeded before the other operations can count on their tables.
 */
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
        // On an empty database this statement alone precedes the version read, so it has to be
        // enough for that read to work.
        session.Command(StoreSql.Schema[0]).ExecuteNonQuery();
        var found = session.Command(StoreSql.READ_SCHEMA_VERSION).ExecuteScalar();
        if (found is not (null or DBNull) && Convert.ToInt64(found) > StoreSql.SCHEMA_VERSION)
        {
            throw new InvalidOperationException(
                $"The database has schema version {found}; this server knows version {StoreSql.SCHEMA_VERSION} and leaves it alone.");
        }
        // These run on existing databases too, at each start, so every statement must tolerate
        // finding its work already done.
        foreach (var statement in StoreSql.Schema.AsSpan(1)) session.Command(statement).ExecuteNonQuery();
        if (found is null or DBNull)
        {
            var insert = session.Command(StoreSql.WRITE_SCHEMA_VERSION);
            Add(insert, "@version", (long)StoreSql.SCHEMA_VERSION);
            insert.ExecuteNonQuery();
        }
        else if (Convert.ToInt64(found) < StoreSql.SCHEMA_VERSION)
        {
            // Every lower version takes this same list. The new number is written after it in the
            // same transaction, so a failed migration leaves the old number in place.
            foreach (var statement in StoreSql.MigrationsFrom1) session.Command(statement).ExecuteNonQuery();
            var update = session.Command(StoreSql.UPDATE_SCHEMA_VERSION);
            Add(update, "@version", (long)StoreSql.SCHEMA_VERSION);
            update.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Tries an update with the caller's secret first, then checks for a hand-over owner, and only
    /// then inserts. Without a secret the update is skipped, so an existing profile cannot be
    /// replaced.
    /// </summary>
    public static ProfileWrite WriteProfile(ISqlSession session, ProfileUpload upload, string? secretHash, string newSecretHash, long now)
    {
        if (secretHash is not null)
        {
            var update = session.Command(StoreSql.UPDATE_PROFILE);
            AddProfileValues(update, upload, now);
            Add(update, "@secret_hash", secretHash);
            // No row changed means either an unknown uid or another secret; the insert below tells
            // the two apart.
            if (update.ExecuteNonQuery() == 1) return ProfileWrite.Updated;
        }
        // An id its first hand-over bound (it had no profile) becomes a profile only with that secret.
        var owner = session.Command(StoreSql.READ_TAKE_OVER_OWNER);
        Add(owner, "@userid", upload.Uid);
        // An id without a hand-over owner yields no string and goes on to the insert.
        if (owner.ExecuteScalar() is string bound && (secretHash is null || !Secrets.DigestsEqual(bound, secretHash))) return ProfileWrite.Refused;
        var insert = session.Command(StoreSql.INSERT_PROFILE);
        AddProfileValues(insert, upload, now);
        // The profile is bound to newSecretHash, even when secretHash has just matched the
        // hand-over owner.
        Add(insert, "@new_secret_hash", newSecretHash);
        // No inserted row is taken to mean that the uid already has a profile, which the given
        // secret did not open.
        return insert.ExecuteNonQuery() == 1 ? ProfileWrite.Created : ProfileWrite.Refused;
    }

    public static List<RankingEntry> ReadRanking(ISqlSession session, RankingKind kind, int limit)
    {
        var command = session.Command(kind == RankingKind.Mugen ? StoreSql.MUGEN_RANKING : StoreSql.END_RANKING);
        Add(command, "@limit", (long)limit);
        // The limit only sizes the list up to a cap: 50 reserves 50 places, 5000 reserves 1000 and
        // the list grows if more rows come. A negative limit makes the constructor throw.
        var entries = new List<RankingEntry>(Math.Min(limit, 1000));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // Columns are read by position, so both ranking queries must select them in this
            // order. Rank values may be null, as for profiles uploaded without ranks, and then
            // read as 0.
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
        // A profile's secret owns its uid; an id without a profile is owned by the secret of its first hand-over.
        var read = session.Command(StoreSql.READ_SECRET);
        Add(read, "@uid", upload.UserId);
        var bound = read.ExecuteScalar() as string;
        // Only an id without a profile secret gets here, so a profile's secret takes precedence
        // over an earlier hand-over binding.
        if (bound is null)
        {
            var owner = session.Command(StoreSql.READ_TAKE_OVER_OWNER);
            Add(owner, "@userid", upload.UserId);
            bound = owner.ExecuteScalar() as string;
            if (bound is null && secretHash is not null)
            {
                // The local bound stays null after this, so the check below lets this first
                // hand-over through; the next one finds the stored owner and must match it.
                var bind = session.Command(StoreSql.BIND_TAKE_OVER_OWNER);
                Add(bind, "@userid", upload.UserId);
                Add(bind, "@secret_hash", secretHash);
                bind.ExecuteNonQuery();
            }
        }
        if (bound is not null && (secretHash is null || !Secrets.DigestsEqual(bound, secretHash))) return false;

        var write = session.Command(StoreSql.WRITE_TAKE_OVER);
        Add(write, "@userid", upload.UserId);
        // OpenTakeOver must build its digest from the same id and password in the same way, or no
        // stored record would open again.
        Add(write, "@pass_hash", Secrets.HashPassword(upload.UserId, upload.Password));
        Add(write, "@savedata_z", upload.SaveCopy);
        Add(write, "@version", (long)upload.Version);
        Add(write, "@now", now);
        Add(write, "@expires_at", expiresAt);
        write.ExecuteNonQuery();
        // A fresh password from the owner ends whatever strangers' guesses had built up.
        ClearTries(session, upload.UserId);
        return true;
    }

    /// <summary>
    /// Goes from cheap checks to the comparison: a live record, the back-off, the counted try, then
    /// the password. An absent or expired record, a waiting id and a lost count all return the same
    /// default, so the caller cannot tell them apart.
    /// </summary>
    public static TakeOverAttempt OpenTakeOver(ISqlSession session, string userId, string password, TakeOverOpen mode, long now, TakeOverBackOff backOff)
    {
        var readPass = session.Command(StoreSql.READ_TAKE_OVER_PASS);
        Add(readPass, "@userid", userId);
        Add(readPass, "@now", now);
        if (readPass.ExecuteScalar() is not string storedHash) return default;

        // An id with no row of tries keeps both at 0, so its wait is measured from time 0 and is
        // over once now reaches WaitAfter(0).
        long failures = 0, lastFailure = 0;
        var readTries = session.Command(StoreSql.READ_TAKE_OVER_TRIES);
        Add(readTries, "@userid", userId);
        using (var reader = readTries.ExecuteReader())
        {
            if (reader.Read()) (failures, lastFailure) = (reader.GetInt64(0), reader.GetInt64(1));
        }
        // While the id waits, nothing is compared: a guess then costs a try and learns nothing.
        if (now < lastFailure + backOff.WaitAfter(failures)) return default;

        var count = session.Command(failures == 0 ? StoreSql.COUNT_FIRST_TAKE_OVER_TRY : StoreSql.COUNT_TAKE_OVER_TRY);
        Add(count, "@userid", userId);
        Add(count, "@now", now);
        if (failures > 0) Add(count, "@seen", failures);
        // Another try of this id was counted in between: this one is not compared.
        if (count.ExecuteNonQuery() != 1) return default;

        // The try is already counted, and returning instead of throwing lets the store commit it.
        // With 2 earlier failures the caller is told WaitAfter(3).
        if (!Secrets.DigestsEqual(storedHash, Secrets.HashPassword(userId, password)))
            return new TakeOverAttempt(null, backOff.WaitAfter(failures + 1));

        ClearTries(session, userId);
        // Complete ends the hand-over: the record is deleted and its save copy is not read. Any
        // other mode leaves the record in place, so it can be opened again until it expires.
        if (mode == TakeOverOpen.Complete)
        {
            var delete = session.Command(StoreSql.DELETE_TAKE_OVER);
            Add(delete, "@userid", userId);
            delete.ExecuteNonQuery();
            return new TakeOverAttempt(new TakeOverDocument("", 0), 0);
        }

        var read = session.Command(StoreSql.READ_TAKE_OVER_DOCUMENT);
        Add(read, "@userid", userId);
        using (var reader = read.ExecuteReader())
        {
            reader.Read();
            // Rows of earlier servers hold the document as text.
            var document = reader.IsDBNull(1) ? reader.GetString(0) : SaveCopy.Text((byte[])reader.GetValue(1));
            return new TakeOverAttempt(new TakeOverDocument(document, reader.GetInt64(2)), 0);
        }
    }

    static void ClearTries(ISqlSession session, string userId)
    {
        var clear = session.Command(StoreSql.CLEAR_TAKE_OVER_TRIES);
        Add(clear, "@userid", userId);
        clear.ExecuteNonQuery();
    }

    public static int PurgeTakeOvers(ISqlSession session, long now)
    {
        var purge = session.Command(StoreSql.PURGE_TAKE_OVERS);
        Add(purge, "@now", now);
        // The result counts hand-over records only; the rows of tries removed next are not
        // included.
        var purged = purge.ExecuteNonQuery();
        session.Command(StoreSql.PURGE_TAKE_OVER_TRIES).ExecuteNonQuery();
        return purged;
    }

    public static void Ping(ISqlSession session) => session.Command(StoreSql.PING).ExecuteScalar();

    /// <summary>
    /// Serves both the update and the insert, which therefore share these parameter names; each
    /// adds its own secret parameter.
    /// </summary>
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
        // Without ranks all six rank parameters, the two keys included, become database nulls.
        var ranks = upload.Ranks;
        Add(command, "@mugen_rank", ranks?.MugenRank);
        Add(command, "@mugen_time", ranks?.MugenTime);
        // The key differs from the stored time only when no run was timed: 83.5 gives 83.5 in
        // both, while 0 keeps 0 as the time and NO_TIME_KEY as the key.
        Add(command, "@mugen_key", ranks is { } r ? TimeKey(r.MugenTime) : null);
        Add(command, "@mimomark", ranks?.Mimomark);
        Add(command, "@end_time", ranks?.EndTime);
        Add(command, "@end_key", ranks is { } e ? TimeKey(e.EndTime) : null);
        Add(command, "@star", upload.Star);
        Add(command, "@savedata_z", upload.SaveCopy);
        Add(command, "@now", now);
    }

    /// <summary>A time of 0 (or less) means no run was timed.</summary>
    private static double TimeKey(double time) => time > 0 ? time : StoreSql.NO_TIME_KEY;

    /// <summary>Sets a parameter, reusing the one a prepared command already has.</summary>
    private static void Add(DbCommand command, string name, object? value)
    {
        // SqliteWriter hands out the same command again with its old parameters, so adding blindly
        // would pile up duplicates. New PostgreSQL commands take the other branch.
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
        // ADO.NET needs DBNull for a null value. A nullable int holding 7 arrives boxed as an int
        // and is widened to a long, so integers are bound with one type.
        parameter.Value = value switch
        {
            null => DBNull.Value,
            int i => (long)i,
            _ => value,
        };
    }
}
