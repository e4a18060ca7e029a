using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Save;
using Kyrel.Security;
using Kyrel.Server;
using F = Kyrel.Server.KyrelProtocol.Fields;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.Online;

/// <summary>
/// The game server client, a persistent singleton. Each request runs on the thread pool; a timed
/// routine of this object waits for it and calls back on the main thread with a result code
/// (<see cref="RESULT_FAILED"/>, <see cref="RESULT_NULL"/>, <see cref="RESULT_SUCCESS"/>).
/// At its start it switches on the tamper detectors and makes the automatic profile uploads.
/// </summary>
public sealed class BackendMaster : Behaviour
{
    public const int VERSION_CODE = KyrelProtocol.VERSION_CODE;

    public const int RESULT_FAILED = 0;
    public const int RESULT_NULL = 1;
    public const int RESULT_SUCCESS = 2;

    public const string version_getURL = P.VERSION_GET;
    public const string time_getURL = P.TIME_GET;
    public const string newmydata_postURL = P.NEW_MY_DATA_POST;
    public const string mydata_postURL = P.MY_DATA_POST;
    public const string ranking_getURL = P.RANKING_GET;
    public const string endranking_getURL = P.END_RANKING_GET;
    public const string sendSaveDataURL = P.SEND_SAVE_DATA;
    public const string getSaveDataURL = P.GET_SAVE_DATA;
    public const string sendSavedDataURL = P.SEND_SAVED_DATA;

    public const string ERROR_PREFIX = "データ送信エラー: ";
    const string INVALID_REPLY = "Invalid reply";
    const float MIMOMIMO_DELAY = 5f;
    /// <summary>An end-game clear time below this is a real record (the default is 99999).</summary>
    const float NO_END_CLEAR_TIME = 99999f;

    static ref BackendMaster? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<BackendMaster?> instanceSlot = new();
    /// <summary>The once-per-process profile upload has been asked for.</summary>
    static ref bool isFirstSendDone => ref isFirstSendDoneSlot.Value;
    static readonly RuntimeSlot<bool> isFirstSendDoneSlot = new();

    public static BackendMaster? Instance => Alive(instance) ? instance : null;

    /// <summary>The last fetched ranking, in the server's order.</summary>
    public List<ServerRankingData> rankingList = [];

    /// <summary>The last hand-over download was refused because a newer version of the game made it.</summary>
    public bool isDownloadFromNewerVersion;

    protected override void Awake()
    {
        if (!ClaimSingleton(ref instance, this)) return;
        if (GetComponent<TimeStamper>() == null) gameObject.AddComponent<TimeStamper>();
        Application.quitting += ServerConnection.Stop;
    }

    protected override void Start()
    {
        if (instance != this) return;
        SecurityEvents.Current.CheatFound.Subscribe(OnCheatDetected, this);
        AntiCheat.StartDetectors();
        StartCoroutine(FirstSendMyData());
        StartCoroutine(MimomimoData());
    }

    protected override void OnDestroy()
    {
        if (instance == this) Application.quitting -= ServerConnection.Stop;
    }

    static void OnCheatDetected(CheatKind kind)
    {
        Debug.LogError(kind == CheatKind.Memory
            ? "Tampering detected: a guarded value was changed. The game quits."
            : "Tampering detected: the stored save data were changed outside the game. The game quits.");
        Application.Quit();
    }

    static bool IsDataLoaded => ResourcesMaster.Instance is { isLoaded: true } r && Alive(r);

    /// <summary>The upload made once per process, as soon as the start-up load has the data ready.</summary>
    IEnumerator FirstSendMyData()
    {
        if (isFirstSendDone) yield break;
        isFirstSendDone = true;
        while (!IsDataLoaded) yield return null;
        SendMyData();
    }

    /// <summary>After an update, a profile with an end-game record is sent once under the new version.</summary>
    IEnumerator MimomimoData()
    {
        yield return new WaitForSeconds(MIMOMIMO_DELAY);
        while (!IsDataLoaded) yield return null;
        var save = SaveData.Instance;
        if (save.saveVersionCode < VERSION_CODE && save.heroSaveData.endClearTime < NO_END_CLEAR_TIME) SendMyData();
    }

    // --- requests --------------------------------------------------------------------------

    public void GetVersion(Action<int> callback)
    {
        if (ServerConnection.OwnServerIdle) callback(VERSION_CODE);
        else GetNumber(version_getURL, callback);
    }

    /// <summary>The server clock in seconds, or 0 when it cannot be asked.</summary>
    public void GetTime(Action<int> callback)
    {
        if (!ServerConnection.OwnServerIdle)
        {
            GetNumber(time_getURL, callback);
            return;
        }
#pragma warning disable RS0030 // the own server's clock is this machine's
        callback((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
#pragma warning restore RS0030
    }

    void GetNumber(string path, Action<int> callback) =>
        Await(ServerClient.Get(path, []), reply =>
            callback(reply.isSuccess && int.TryParse(reply.text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0));

    /// <summary>
    /// Uploads the player's profile. Nothing happens (no request, no callback) for a data set the
    /// plausibility check flags, for one already handed over to another device (its copy there
    /// owns the entry now), or before the start-up load has the tables ready.
    /// </summary>
    public void SendMyData(Action<int>? callback = null)
    {
        if (PlausibilityCheck.IsFlagged()) return;
        var save = SaveData.Instance;
        if (save.isTakeOvered)
        {
            Debug.Log("Profile upload skipped: this data set was handed over to another device.");
            return;
        }
        if (!IsDataLoaded)
        {
            Debug.LogWarning("Profile upload skipped: the game data are not loaded yet.");
            return;
        }
        var uid = save.userId;
        var path = save.firstDataSendBool ? mydata_postURL : newmydata_postURL;
        Await(ServerClient.Post(path, ProfileForm.Build(save)), reply =>
        {
            if (!reply.isSuccess)
            {
                ShowError(reply.error);
                callback?.Invoke(RESULT_FAILED);
                return;
            }
            var now = SaveData.Instance;
            // A hand-over may have replaced the data set while the request was out.
            if (now.userId == uid)
            {
                if (ReadSecret(reply.text) is { } secret) ProfileSecret.Set(uid, secret);
                now.firstDataSendBool = true;
                now.heroSaveData.isEndNewRecord = false;
                now.saveVersionCode = VERSION_CODE;
                now.Save();
            }
            callback?.Invoke(RESULT_SUCCESS);
        });
    }

    static string? ReadSecret(string text)
    {
        var list = ServerJson.ParseObjects(text);
        var secret = list is { Count: > 0 } ? list[0].Field("secret") : "";
        return secret.Length > 0 ? secret : null;
    }

    public void GetRankingData(Action<int> callback) => GetRanking(ranking_getURL, SaveData.Instance.heroSaveData.mugenRank, callback);

    public void GetEndRankingData(Action<int> callback) => GetRanking(endranking_getURL, SaveData.Instance.heroSaveData.endRank, callback);

    void GetRanking(string path, int myRank, Action<int> callback)
    {
        KeyValuePair<string, string>[] query =
        [
            new(F.VERSION, Text(VERSION_CODE)),
            new(F.LANG, Text(LanguageSystem.GetRanguageNumber())),
            new(F.MY_RANK, Text(myRank)),
        ];
        Await(ServerClient.Get(path, query), reply =>
        {
            var list = !reply.isSuccess ? null
                : reply.text.Trim() == "null" ? []
                : ServerJson.ParseObjects(reply.text);
            if (list == null)
            {
                if (reply.isSuccess) Debug.LogWarning($"Server request {path}: the reply is not a list of entries.");
                ShowError(reply.isSuccess ? INVALID_REPLY : reply.error);
                callback(RESULT_FAILED);
                return;
            }
            rankingList = list.ConvertAll(ServerRankingData.From);
            callback(RESULT_SUCCESS);
        });
    }

    /// <summary>Leaves the saved document on the server for another device, under a freshly drawn password.</summary>
    public void SendSaveData(Action<int> callback)
    {
        var save = SaveData.Instance;
        save.password = NewPassword();
        // An id that never had a profile is bound to this secret at its first hand-over, so nobody
        // else can replace the document or its password; the document carries it to the new device.
        if (ProfileSecret.Get(save.userId).Length == 0) ProfileSecret.Set(save.userId, NewSecret());
        if (!save.Save())
        {
            // The server would hold a document whose password differs from the one shown.
            ShowError("the save data could not be written");
            callback(RESULT_FAILED);
            return;
        }
        var secret = ProfileSecret.Get(save.userId);
        var fields = new List<KeyValuePair<string, string>>
        {
            new(F.PASS, save.password),
            new(F.USER_ID, save.userId),
            new(F.SAVE_DATA, ProfileSecret.AddTo(save.GetAllSaveData(), secret)),
            new(F.COMPLETE, "0"),
            new(F.VERSION, Text(VERSION_CODE)),
        };
        if (secret.Length > 0) fields.Add(new(F.SECRET, secret));
        Await(ServerClient.Post(sendSaveDataURL, fields), reply =>
        {
            if (!reply.isSuccess) ShowError(reply.error);
            callback(reply.isSuccess ? RESULT_SUCCESS : RESULT_FAILED);
        });
    }

    /// <summary>
    /// Fetches a document left for this device and makes it the live save data. 1 when the server
    /// has none for this id and password; 0 when the request fails or the document cannot be used
    /// (then nothing changes locally).
    /// </summary>
    public void GetSaveData(Action<int> callback, string pass, string userid)
    {
        isDownloadFromNewerVersion = false;
        KeyValuePair<string, string>[] query = [new(F.PASS, pass), new(F.USER_ID, userid), new(F.VERSION, Text(VERSION_CODE))];
        Await(ServerClient.Get(getSaveDataURL, query), reply => callback(TakeOver(reply)));
    }

    int TakeOver(ServerReply reply)
    {
        if (!reply.isSuccess) return RESULT_FAILED;
        if (reply.text.Trim() == "null") return RESULT_NULL;
        var list = ServerJson.ParseObjects(reply.text);
        if (list == null)
        {
            Debug.LogWarning("Hand-over download: the reply is not a list of documents.");
            return RESULT_FAILED;
        }
        if (list.Count == 0) return RESULT_NULL;
        var data = ServerSaveData.From(list[0]);
        if (int.TryParse(data.version, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > VERSION_CODE)
        {
            // This version would drop what it does not know the next time it saves.
            Debug.LogWarning($"Hand-over download refused: the document comes from version {v}.");
            isDownloadFromNewerVersion = true;
            return RESULT_FAILED;
        }
        var document = ProfileSecret.TakeFrom(data.savedata, out var secret);
        if (!SaveData.Instance.SaveTakeOveredData(document)) return RESULT_FAILED;
        ProfileSecret.Set(SaveData.Instance.userId, secret);
        PlayerPrefs.Save();
        return RESULT_SUCCESS;
    }

    /// <summary>Tells the server that the loaded data set was taken over, so its document is closed for good.</summary>
    public void SendSavedData()
    {
        var save = SaveData.Instance;
        KeyValuePair<string, string>[] fields = [new(F.PASS, save.password), new(F.UID, save.userId), new(F.COMPLETE, "1")];
        Await(ServerClient.Post(sendSavedDataURL, fields), _ => { });
    }

    // --- helpers ----------------------------------------------------------------------------

    /// <summary>A transfer password from the system's cryptographic generator: it is the only secret of a hand-over.</summary>
    static string NewPassword() => RandomNumberGenerator.GetString(PasswordGenerator.ALPHABET, 6);

    static string NewSecret() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));

    static void ShowError(string error)
    {
        var panel = CommonCanvas.Instance != null && Alive(CommonCanvas.Instance) ? CommonCanvas.Instance.errorPanel : null;
        if (panel != null) panel.PanelInit(ERROR_PREFIX + error);
        else Debug.LogWarning(ERROR_PREFIX + error);
    }

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    void Await(Task<ServerReply> request, Action<ServerReply> done) => StartCoroutine(AwaitReply(request, done));

    static IEnumerator AwaitReply(Task<ServerReply> request, Action<ServerReply> done)
    {
        // At least one frame passes, so a caller never hears back before its own call returns.
        do yield return null;
        while (!request.IsCompleted);
        done(request.IsCompletedSuccessfully ? request.Result : ServerReply.Failure("Request failed"));
    }
}
