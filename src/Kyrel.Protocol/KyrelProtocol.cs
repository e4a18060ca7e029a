namespace Kyrel.Server;

/// <summary>
/// The wire names of the game-server protocol: paths, form fields, query names and reply keys.
/// The game client and the server both build their requests and replies from these (a small
/// assembly of its own, so the server needs nothing else of the game).
/// </summary>
public static class KyrelProtocol
{
    public const int VERSION_CODE = 40;

    /// <summary>The alphabet of player ids and transfer passwords (no i, l, o).</summary>
    public const string ID_ALPHABET = "0123456789abcdefghjkmnpqrstuvwxyz";
    public const int USER_ID_LENGTH = 12;
    public const int PASSWORD_LENGTH = 6;

    /// <summary>The whole reply to a request that found no record.</summary>
    public const string NULL_REPLY = "null";

    public static class Paths
    {
        public const string VERSION_GET = "/Kyrel/UserData_ver40/update.php";
        public const string TIME_GET = "/Kyrel/UserData_ver40/timeget.php";
        public const string NEW_MY_DATA_POST = "/Kyrel/UserData_ver40/newmydata_post.php";
        public const string MY_DATA_POST = "/Kyrel/UserData_ver40/mydata_post.php";
        public const string RANKING_GET = "/Kyrel/UserData_ver40/ranking_get.php";
        public const string END_RANKING_GET = "/Kyrel/UserData_ver40/endranking_get.php";
        public const string SEND_SAVE_DATA = "/Kyrel/TakeOverData_ver40/savedata_post.php";
        public const string GET_SAVE_DATA = "/Kyrel/TakeOverData_ver40/savedata_get.php";
        public const string SEND_SAVED_DATA = "/Kyrel/TakeOverData_ver40/saveddata_post.php";

        public const string TAKE_OVER_PREFIX = "/Kyrel/TakeOverData_ver40/";
        /// <summary>A picture by file id: this prefix followed by the id.</summary>
        public const string IMAGE_PREFIX = "/Kyrel/Images/";
        public const string HEALTH_LIVE = "/health/live";
        public const string HEALTH_READY = "/health/ready";
    }

    /// <summary>Form fields of the uploads and query names of the GET requests.</summary>
    public static class Fields
    {
        public const string UID = "uid";
        public const string NAME = "name";
        public const string FIRST_PET = "firstpet";
        public const string GOLD = "gold";
        public const string CRYSTAL = "crystal";
        public const string LANGUAGE = "language";
        public const string VERSION = "version";
        public const string TENSEI = "tensei";
        public const string GEKIHA = "gekiha";
        public const string WHITE_BRO = "whitebro";
        public const string RANK = "rank";
        public const string MUGEN_TIME = "mugentime";
        public const string MIMOMARK = "mimomark";
        public const string END_TIME = "endtime";
        public const string STAR = "star";
        public const string SAVE_DATA = "savedata";

        /// <summary>
        /// The profile secret: returned by the server on the first profile upload of a uid and sent back
        /// by the client on every later profile and save upload of that uid.
        /// </summary>
        public const string SECRET = "secret";

        public const string PASS = "pass";
        public const string USER_ID = "userid";
        public const string COMPLETE = "complete";

        public const string LANG = "lang";
        public const string MY_RANK = "myRank";
    }

    /// <summary>Keys of the objects in JSON replies; every value is a JSON string.</summary>
    public static class Replies
    {
        // ServerRankingData
        public const string NAME = "name";
        public const string UID = "uid";
        public const string RANK = "rank";
        public const string FIRST_PET = "firstpet";
        public const string MUGEN_TIME = "mugentime";
        public const string WHITE_BRO = "whitebro";
        public const string MIMOMARK = "mimomark";
        public const string END_TIME = "endtime";

        // ServerSaveData
        public const string PASS = "pass";
        public const string SAVE_DATA = "savedata";
        public const string VERSION = "version";

        // profile upload reply
        public const string SECRET = "secret";
    }
}
