using Kyrel.Data;

namespace Kyrel.Save;

/// <summary>
/// The player's whole persistent state. The public instance fields are the stored document, in
/// declaration order; the record arrays are indexed by the content's row number and keep their
/// lengths for ever. Always reach the live object through <see cref="Instance"/>: storage may replace it.
/// </summary>
public sealed partial class SaveData
{
    public const int BUKI_LIST_LENGTH = 200;
    public const int SOUBI_LIST_LENGTH = 500;
    public const int ITEM_LIST_LENGTH = 200;
    public const int MAGIC_LIST_LENGTH = 100;
    public const int USE_ITEM_LIST_LENGTH = 100;
    public const int ENEMY_LIST_LENGTH = 1000;
    public const int USER_ID_LENGTH = Kyrel.Server.KyrelProtocol.USER_ID_LENGTH;
    /// <summary>Kinds above this release grade do not count for the kill bonuses.</summary>
    const int GEKIHA_RELEASE_LIMIT = 99;
    const int GEKIHA_COUNT_CAP = 10000;

    static ref SaveData? _instance => ref _instanceSlot.Value;
    static readonly RuntimeSlot<SaveData?> _instanceSlot = new();

    /// <summary>Raised after every <see cref="Save"/> that reached the disk (the face of <see cref="SaveEvents.Saved"/>).</summary>
    public static event Action? Saved
    {
        add { if (value != null) SaveEvents.Current.Saved.Subscribe(value); }
        remove { if (value != null) SaveEvents.Current.Saved.Unsubscribe(value); }
    }

    public bool isFirstInited;
    public bool isPrologueFinished;
    public int titleDouiBoolInt;
    public bool isReview;
    public int cheatCrashCount;
    public GuardedInt cheatCount;
    public int choTenseiCount;
    public int choTenseiPoint;
    public int warningDoui;
    public int damageTextSyurui;
    public bool firstDataSendBool;
    public int saveVersionCode;
    public int oldTimeStamp;
    public int beforeDaikoGotTime;
    public int loginBonusGetDay;
    public int beforeTransfarDay;
    public int transfarDayCount;
    public bool isTakeOvered;
    public int bgmVolume = 5;
    public int seVolume = 10;
    public int fpsAmount = 48;
    public bool isAutoSozai;
    public bool isBoughtShortCutSystem;
    public bool isShortCut;
    public bool isBoughtAutoFish;
    public bool isAutoFish;
    public bool isSozaiMessage = true;
    public bool isShowRanking;
    public bool isEffect = true;
    public bool isFichPacth;
    public bool isGoldLongChanged;
    public bool isNewCrystal;
    public bool isNewPetExp;
    public bool isRePrologue;
    public bool isBoughtCheat;
    public bool isHeroMuteki;
    /// <summary>Material source of enhancement: 0 carried stock, 1 warehouse.</summary>
    public int isSozaiKirikae;
    public int isMeetKirikae;
    public bool isTougi100;
    public bool isSoubiFavoriteMode;
    public string userName = "無名の勇者";
    public string userId = "";
    public string password = "";
    public MoneySaveData moneySaveData = new();
    public HeroSaveData heroSaveData = new();
    public SoubiSaveData[] bukiDataList = new SoubiSaveData[BUKI_LIST_LENGTH];
    public SoubiSaveData[] soubiDataList = new SoubiSaveData[SOUBI_LIST_LENGTH];
    public ItemSaveData[] itemDataList = new ItemSaveData[ITEM_LIST_LENGTH];
    public MagicSaveData[] magicDataList = new MagicSaveData[MAGIC_LIST_LENGTH];
    public UseItemSaveData[] useItemDataList = new UseItemSaveData[USE_ITEM_LIST_LENGTH];
    /// <summary>Opened treasure boxes: scene name followed by the box number.</summary>
    public List<string> tresureList = [];
    /// <summary>Rank messages already shown: scene name followed by the rank.</summary>
    public List<string> rankMessageList = [];
    public EnemySaveData[] enemySaveDataList = new EnemySaveData[ENEMY_LIST_LENGTH];

    /// <summary>The live object; the first access loads it (see <see cref="LoadResult"/>).</summary>
    public static SaveData Instance
    {
        get
        {
            if (_instance == null) Load();
            return _instance!;
        }
    }

    /// <summary>
    /// First-run initialisation: a default record in every slot, the starting equipment owned and
    /// a new player id. Does nothing once done.
    /// </summary>
    public void FirstInit()
    {
        if (isFirstInited) return;
        isFirstInited = true;
        Fill(bukiDataList);
        Fill(soubiDataList);
        Fill(enemySaveDataList);
        Fill(itemDataList);
        Fill(magicDataList);
        Fill(useItemDataList);
        bukiDataList[0].getBoolInt = 1;
        for (var i = 0; i < 5; i++) soubiDataList[i].getBoolInt = 1;
        password = "";
        userId = PasswordGenerator.GeneratePassword(USER_ID_LENGTH);
    }

    static void Fill<T>(T[] list) where T : new()
    {
        for (var i = 0; i < list.Length; i++) list[i] = new T();
    }

    public int GetPetCount()
    {
        var n = 0;
        foreach (var e in enemySaveDataList)
            if (e.getCount != 0) n++;
        return n;
    }

    public int GetPetTotalPlusAmount()
    {
        var sum = 0;
        foreach (var e in enemySaveDataList) sum += e.plusAmount;
        return sum;
    }

    /// <summary>Kills of the released kinds, at most 10000 per kind.</summary>
    public int GetEnemyGekihaCount()
    {
        var rows = ResourcesMaster.Instance.enemyTable.masters;
        var sum = 0;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Release <= GEKIHA_RELEASE_LIMIT) sum += Math.Min(GEKIHA_COUNT_CAP, enemySaveDataList[i].deathCount);
        return sum;
    }

    /// <summary>Kills of the released kinds, without a cap.</summary>
    public long GetAllGekihaCount()
    {
        var rows = ResourcesMaster.Instance.enemyTable.masters;
        var sum = 0L;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Release <= GEKIHA_RELEASE_LIMIT) sum += enemySaveDataList[i].deathCount;
        return sum;
    }

    public int GetPetTotalAwakenAmount()
    {
        var rows = ResourcesMaster.Instance.enemyTable.masters.Count;
        var sum = 0;
        for (var i = 0; i < rows; i++) sum += enemySaveDataList[i].awakenAmount;
        return sum;
    }
}
