using System.Collections;
using Kyrel.Save;

namespace Kyrel.Data;

/// <summary>
/// The persistent owner of the start-up tables, the game's constants and the limits that grow
/// with progress. It runs the start-up load routine, the periodic save and the clear timer of
/// higher-tier lives. Limits are read afresh at every use, because they change with progress.
/// </summary>
public sealed class ResourcesMaster : Behaviour
{
    public const int USE_ITEM_MAX_AMOUNT = 100;
    public const int SOZAI_MAX_AMOUNT = 1000;
    public const int SOUKO_MAX_AMOUNT = 99999999;
    public const long MAX_MONEY_AMOUNT = 999999999;
    public const int SOUBI_MAX_PLUS = 10;
    public const long MAX_EXP = 99999999999999999;
    public const int MAX_TENSEI_COUNT = 50;
    public const int MAX_HERO_LEVEL = 50;
    public const long MAX_HERO_FURIWAKE = 99;
    public const int MAX_PET_LEVEL = 100;
    public const int MAX_PET_GOSEI = 100;
    public const int MAX_PET_AWAKEN = 200;

    /// <summary>Gold cap of every higher-tier life.</summary>
    public const long CHO_TENSEI_MAX_GOLD = 9999999999999;
    public const long GOLD_CAP_PER_PET = 100000000;
    /// <summary>From this many reincarnations on, the cap and the carry limit follow material 91.</summary>
    public const int TENSEI_SOZAI_THRESHOLD = 200;
    public const float FIRST_SAVE_DELAY = 50f;
    public const float SAVE_INTERVAL = 58.24f;

    public static readonly int[] ITEM_HEEL_AMOUNT_LIST = [800, 10000, 50000];
    public static readonly string[] MAGICBOOL_STRING_LIST = ["物", "魔"];
    public static readonly string[] SOUBI_NAME_LIST = ["頭装備", "服", "盾", "腕装備", "脚装備"];
    public static readonly string[] STATUS_NAME_LIST = ["HP", "ATK", "INT", "DEF", "M-DEF", "SPD", "LUCK"];
    public static readonly string[] ATTRIBUTE_LIST = ["火", "水", "木", "光", "闇"];
    public static readonly float[] PET_SEARCH_HANI = [1.0f, 2.9f, 4.3f, 5.6f, 7.0f];
    public static readonly string[] PET_SEARCH_TEXT = ["極小", "狭い", "普通", "広い", "極大"];
    public static readonly float[] PET_LEVEL_RATE_LIST = [1.05f, 1.1f, 1.13f, 1.14f, 1.16f, 1.18f, 1.19f];
    public static readonly string[] PET_LEVEL_RATE_STRING = ["E", "D", "C", "B", "A", "S", "SS"];
    public static readonly string[] PET_MONSTER_RANK_STRING = ["E", "D", "C", "B", "A", "S", "SS", "SSS", "EX"];

    static ref ResourcesMaster? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<ResourcesMaster?> instanceSlot = new();

    public static ResourcesMaster Instance => instance!;

    // Scene settings.
    public Sprite?[] attributeImageList = new Sprite?[5];
    public Sprite?[] tresureBoxImageList = [];
    public Color[] ATTRIBUTE_COLOR_LIST = [Color.red, Color.cyan, Color.green, Color.yellow, Color.magenta];
    public Color defaultColor = Color.white;
    public Color selectColor = Color.yellow;
    public Color upColor = Color.green;
    public Color downColor = Color.red;
    public Color magicEnemyNameColor = Color.magenta;
    /// <summary>The monster template; the spawners' own when none is set.</summary>
    public Prefab? enemyPrefab;
    public Prefab? petPrefab;
    public Prefab? petBattlePetPrefab;
    public Prefab? arenaPetPrefab;
    // The loot and chest templates: the field's own (World.Drops, World.Tresure) when none is set.
    public Prefab? dropItemPrefab;
    public Prefab? dropUseItemPrefab;
    public Prefab? dropGoldPrefab;
    public Prefab? myDropItemPrefab;
    public Prefab?[] magicPrefabList = [];
    public Prefab? tresureBox10Prefab;
    /// <summary>Parent of the field drops; scenes that start fresh clear it.</summary>
    public GameObject? objectParent;
    public GameObject? petParent;

    // Created in the order the load routine fills them.
    public readonly EnemyTable enemyTable = new();
    public readonly ItemTable itemTable = new();
    public readonly UseItemTable useItemTable = new();
    public readonly BukiTable bukiTable = new();
    public readonly SoubiTable soubiTable = new();
    public readonly MagicTable magicTable = new();
    public readonly RankNPCTextTable rankNPCTextTable = new();
    public readonly MugenPresentTable mugenPresentTable = new();

    /// <summary>True once the load routine has loaded the tables and set up the game; stays true.</summary>
    public bool isLoaded;

    /// <summary>The fatal data error that stopped the load routine, if any.</summary>
    public string? loadError;

    protected override void Awake()
    {
        if (!ClaimSingleton(ref instance, this)) return;
    }

    protected override void Start()
    {
        // A second copy is only destroyed at the end of the frame in which it was created.
        if (Instance != this) return;
        InitLoadingPanel();
        StartCoroutine(LoadData());
        RefreshCheatCountLabel();
        StartCoroutine(TeikiSaveLoop());
    }

    protected override void Update()
    {
        var save = SaveData.Instance;
        if (save.choTenseiCount > 0 && !Runtime.Current.Pause.IsPaused)
            save.heroSaveData.rtaTimer += Time.deltaTime;
    }

    /// <summary>The start-up load routine: one step per frame.</summary>
    public IEnumerator LoadData()
    {
        // The first frame does nothing, so everything created with this object is awake.
        yield return null;

        Action[] steps =
        [
            () =>
            {
                if (objectParent != null) DontDestroyOnLoad(objectParent);
                if (petParent != null) DontDestroyOnLoad(petParent);
                FirstInit();
            },
            enemyTable.Load,
            itemTable.Load,
            useItemTable.Load,
            bukiTable.Load,
            soubiTable.Load,
            magicTable.Load,
            rankNPCTextTable.Load,
            mugenPresentTable.Load,
            InitHeader,
            InitHero,
            CheckTakeOver,
        ];
        foreach (var step in steps)
        {
            if (!RunStep(step)) yield break;
            yield return null;
        }
        isLoaded = true;
        yield return null;
        CloseLoadingPanel();
    }

    bool RunStep(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (MasterDataException e)
        {
            // The game cannot run on incomplete tables: stop here and say which row is broken.
            loadError = e.Message;
            Debug.LogError(e.Message);
            return false;
        }
    }

    IEnumerator TeikiSaveLoop()
    {
        // Scheduled against the clock rather than chained waits, so frame lengths never add drift.
        var next = Runtime.Current.Clock.timeAsDouble + FIRST_SAVE_DELAY;
        while (true)
        {
            while (Runtime.Current.Clock.timeAsDouble + 1e-6 < next) yield return null;
            TeikiSave();
            next += SAVE_INTERVAL;
        }
    }

    public void FirstInit() => SaveData.Instance.FirstInit();

    public void TeikiSave() => SaveData.Instance.Save();

    // Set-up steps whose subjects (loading panel, header, hero) live elsewhere.
    void InitLoadingPanel() { }
    void RefreshCheatCountLabel() { }
    void InitHeader() { }
    static void InitHero()
    {
        // The save was read before the tables: only now can its equipped numbers be checked against them.
        SaveShape.Normalise(SaveData.Instance);
        DataEvents.Current.TablesLoaded.Publish();
    }

    static void CheckTakeOver() => DataEvents.Current.StartUpChecks.Publish();

    static void CloseLoadingPanel() => DataEvents.Current.LoadFinished.Publish();

    public static int GetSozaiMaxAmount()
    {
        var save = SaveData.Instance;
        return SOZAI_MAX_AMOUNT + Math.Min(save.heroSaveData.tenseiCount, TENSEI_SOZAI_THRESHOLD) * 10 + save.choTenseiPoint;
    }

    public static int GetSoukoMaxAmount() => SOUKO_MAX_AMOUNT;

    public static int GetTenseiMaxAmount()
    {
        var save = SaveData.Instance;
        var hero = save.heroSaveData;
        return hero.tenseiCount >= TENSEI_SOZAI_THRESHOLD
            ? save.itemDataList[Materials.SamsaraOrb].haveAmount + 999
            : MAX_TENSEI_COUNT + hero.tenseiAddCount * 5;
    }

    public static long GetMaxGold()
    {
        var save = SaveData.Instance;
        if (save.choTenseiCount > 0) return CHO_TENSEI_MAX_GOLD;
        var g = save.enemySaveDataList[Monsters.Prosperina].getCount;
        return MAX_MONEY_AMOUNT + Math.Max(g, 0) * GOLD_CAP_PER_PET;
    }

    public static int GetSoubiPlusMaxAmount() => SOUBI_MAX_PLUS + SaveData.Instance.itemDataList[Materials.AwakeningOrb].haveAmount;
}
