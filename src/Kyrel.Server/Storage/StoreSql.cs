namespace Kyrel.Server.Storage;

/// <summary>
/// The schema and statements, one text for SQLite and PostgreSQL alike: the column types are ones both
/// understand (BIGINT, DOUBLE PRECISION, TEXT) and every value goes in as a parameter.
/// </summary>
internal static class StoreSql
{
    public const int SCHEMA_VERSION = 2;

    /// <summary>Sort key of a ranked entry without a time, so it comes after every timed one.</summary>
    public const double NO_TIME_KEY = 1e300;

    /// <summary>The first statement makes the version table, which is read before anything else is made.</summary>
    public static readonly string[] Schema =
    [
        """
        CREATE TABLE IF NOT EXISTS kyrel_schema (
            version BIGINT NOT NULL
        )
        """,
        """
        CREATE TABLE IF NOT EXISTS profiles (
            uid TEXT NOT NULL PRIMARY KEY,
            secret_hash TEXT NOT NULL,
            name TEXT NOT NULL,
            firstpet BIGINT NOT NULL,
            gold BIGINT NOT NULL,
            crystal BIGINT NOT NULL,
            language BIGINT NOT NULL,
            version BIGINT NOT NULL,
            tensei BIGINT NOT NULL,
            gekiha BIGINT NOT NULL,
            whitebro BIGINT NOT NULL,
            mugen_rank BIGINT NULL,
            mugen_time DOUBLE PRECISION NULL,
            mugen_key DOUBLE PRECISION NULL,
            mimomark BIGINT NULL,
            end_time DOUBLE PRECISION NULL,
            end_key DOUBLE PRECISION NULL,
            star BIGINT NOT NULL,
            savedata TEXT NOT NULL,
            created_at BIGINT NOT NULL,
            updated_at BIGINT NOT NULL,
            savedata_z BYTEA NULL
        )
        """,
        "CREATE INDEX IF NOT EXISTS profiles_mugen_ranking ON profiles (mugen_rank DESC, mugen_key, uid) WHERE mugen_rank > 0",
        "CREATE INDEX IF NOT EXISTS profiles_end_ranking ON profiles (mimomark DESC, end_key, uid) WHERE mimomark > 0",
        """
        CREATE TABLE IF NOT EXISTS takeovers (
            userid TEXT NOT NULL PRIMARY KEY,
            pass_hash TEXT NOT NULL,
            savedata TEXT NOT NULL,
            version BIGINT NOT NULL,
            failures BIGINT NOT NULL,
            created_at BIGINT NOT NULL,
            expires_at BIGINT NOT NULL,
            savedata_z BYTEA NULL
        )
        """,
        "CREATE INDEX IF NOT EXISTS takeovers_expiry ON takeovers (expires_at)",
        // Wrong passwords per id, kept apart from the record so a new upload starts them afresh.
        """
        CREATE TABLE IF NOT EXISTS takeover_tries (
            userid TEXT NOT NULL PRIMARY KEY,
            failures BIGINT NOT NULL,
            last_failure_at BIGINT NOT NULL
        )
        """,
        // The secret an id without a profile was bound to at its first hand-over upload.
        """
        CREATE TABLE IF NOT EXISTS takeover_owners (
            userid TEXT NOT NULL PRIMARY KEY,
            secret_hash TEXT NOT NULL
        )
        """,
    ];

    /// <summary>
    /// Version 2 keeps save copies compressed (<see cref="SaveCopy"/>) in savedata_z and leaves savedata
    /// empty; rows written before keep their text in savedata, and savedata_z stays null for them.
    /// </summary>
    public static readonly string[] MigrationsFrom1 =
    [
        "ALTER TABLE profiles ADD COLUMN savedata_z BYTEA NULL",
        "ALTER TABLE takeovers ADD COLUMN savedata_z BYTEA NULL",
    ];

    public const string UPDATE_SCHEMA_VERSION = "UPDATE kyrel_schema SET version = @version";

    public const string READ_SCHEMA_VERSION = "SELECT MAX(version) FROM kyrel_schema";
    public const string WRITE_SCHEMA_VERSION = "INSERT INTO kyrel_schema (version) VALUES (@version)";

    private const string PROFILE_VALUES =
        "name = @name, firstpet = @firstpet, gold = @gold, crystal = @crystal, language = @language, version = @version, " +
        "tensei = @tensei, gekiha = @gekiha, whitebro = @whitebro, mugen_rank = @mugen_rank, mugen_time = @mugen_time, " +
        "mugen_key = @mugen_key, mimomark = @mimomark, end_time = @end_time, end_key = @end_key, star = @star, " +
        "savedata = '', savedata_z = @savedata_z, updated_at = @now";

    public const string UPDATE_PROFILE = "UPDATE profiles SET " + PROFILE_VALUES + " WHERE uid = @uid AND secret_hash = @secret_hash";

    public const string INSERT_PROFILE =
        "INSERT INTO profiles (uid, secret_hash, name, firstpet, gold, crystal, language, version, tensei, gekiha, whitebro, " +
        "mugen_rank, mugen_time, mugen_key, mimomark, end_time, end_key, star, savedata, savedata_z, created_at, updated_at) " +
        "VALUES (@uid, @new_secret_hash, @name, @firstpet, @gold, @crystal, @language, @version, @tensei, @gekiha, @whitebro, " +
        "@mugen_rank, @mugen_time, @mugen_key, @mimomark, @end_time, @end_key, @star, '', @savedata_z, @now, @now) " +
        "ON CONFLICT (uid) DO NOTHING";

    public const string READ_SECRET = "SELECT secret_hash FROM profiles WHERE uid = @uid";

    private const string RANKING_COLUMNS = "SELECT name, uid, mugen_rank, firstpet, mugen_time, whitebro, mimomark, end_time FROM profiles ";

    public const string MUGEN_RANKING = RANKING_COLUMNS + "WHERE mugen_rank > 0 ORDER BY mugen_rank DESC, mugen_key, uid LIMIT @limit";

    public const string END_RANKING = RANKING_COLUMNS + "WHERE mimomark > 0 ORDER BY mimomark DESC, end_key, uid LIMIT @limit";

    public const string WRITE_TAKE_OVER =
        "INSERT INTO takeovers (userid, pass_hash, savedata, savedata_z, version, failures, created_at, expires_at) " +
        "VALUES (@userid, @pass_hash, '', @savedata_z, @version, 0, @now, @expires_at) " +
        "ON CONFLICT (userid) DO UPDATE SET pass_hash = excluded.pass_hash, savedata = excluded.savedata, savedata_z = excluded.savedata_z, " +
        "version = excluded.version, failures = 0, created_at = excluded.created_at, expires_at = excluded.expires_at";

    public const string READ_TAKE_OVER_PASS = "SELECT pass_hash FROM takeovers WHERE userid = @userid AND expires_at > @now";

    public const string READ_TAKE_OVER_DOCUMENT = "SELECT savedata, savedata_z, version FROM takeovers WHERE userid = @userid";

    public const string READ_TAKE_OVER_TRIES = "SELECT failures, last_failure_at FROM takeover_tries WHERE userid = @userid";

    /// <summary>
    /// Count the try before the password is compared (compare-and-set on the count read), so concurrent
    /// guesses can never compare more often than they are counted.
    /// </summary>
    public const string COUNT_FIRST_TAKE_OVER_TRY =
        "INSERT INTO takeover_tries (userid, failures, last_failure_at) VALUES (@userid, 1, @now) ON CONFLICT (userid) DO NOTHING";

    public const string COUNT_TAKE_OVER_TRY =
        "UPDATE takeover_tries SET failures = failures + 1, last_failure_at = @now WHERE userid = @userid AND failures = @seen";

    public const string CLEAR_TAKE_OVER_TRIES = "DELETE FROM takeover_tries WHERE userid = @userid";

    public const string READ_TAKE_OVER_OWNER = "SELECT secret_hash FROM takeover_owners WHERE userid = @userid";

    public const string BIND_TAKE_OVER_OWNER =
        "INSERT INTO takeover_owners (userid, secret_hash) VALUES (@userid, @secret_hash) ON CONFLICT (userid) DO NOTHING";

    public const string DELETE_TAKE_OVER = "DELETE FROM takeovers WHERE userid = @userid";

    public const string PURGE_TAKE_OVERS = "DELETE FROM takeovers WHERE expires_at <= @now";

    public const string PURGE_TAKE_OVER_TRIES = "DELETE FROM takeover_tries WHERE userid NOT IN (SELECT userid FROM takeovers)";

    public const string PING = "SELECT 1";
}
