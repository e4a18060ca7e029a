using Kyrel.Audio;
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Heroes;
using Kyrel.Battle.Spawning;
using Kyrel.Data;
using Kyrel.Menus.Header;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Battle.Enemies;

/// <summary>
/// A monster's identity: its record, name plate and element icon, and the boss music. The
/// spawner that made it calls <see cref="EnemyInit"/> right after creating it.
/// </summary>
public sealed class Enemy : Behaviour
{
    public const float BOSS_BGM_IN = 25f;
    public const float BOSS_BGM_OUT = 38f;
    public const int BOSS_BGM = 5;
    public const float ATTENTION_TIME = 0.8f;
    public const float CREATE_EFFECT_SIZE = 0.2f;
    /// <summary>Rare names cycle through the hues pale enough to stay light on their dark plate over any ground.</summary>
    public const float RARE_NAME_SATURATION = 0.5f;
    public const int BOSS_SORTING_ORDER = -1;
    /// <summary>Units from the hero at which a boss's warning and bar appear (about half the view's width).</summary>
    public const float BOSS_BAR_IN = 14f;

    public int saveNumber;
    public EnemyCharacter enemyCharacter = null!;
    public EnemyStatusManager statusManger = null!;
    public EnemyMoveManager moveManager = null!;
    public EnemyCreater? parentCreater;
    public SpriteRenderer enemyImage = null!;
    public Transform damagePos = null!;
    public Canvas? nameCanvas;
    public Canvas? statusCanvas;
    public GameObject? attentionObject;
    public UIText? enemyNameText;
    public UIImage? attributeImage;
    public bool isBoss;
    public bool isBig;
    public bool isRareEnemy;
    public bool isBGMChanged;
    /// <summary>The boss's warning and bar have been shown for this approach.</summary>
    public bool isBossBarShown;

    string baseName = "";
    // Seconds the "!" mark stays; counted in Update, since monsters notice the hero all the time.
    float attentionLeft;

    protected override void Awake()
    {
        statusManger ??= GetComponent<EnemyStatusManager>()!;
        moveManager ??= GetComponent<EnemyMoveManager>()!;
    }

    /// <summary>Sets the monster up as record <paramref name="enemyNum"/>; false when there is no such record.</summary>
    public bool EnemyInit(EnemyCreater? parent, int enemyNum, bool isB, bool isRare)
    {
        var rows = ResourcesMaster.Instance.enemyTable.masters;
        if ((uint)enemyNum >= (uint)rows.Count)
        {
            Debug.LogError($"Enemy record {enemyNum} does not exist (the table has {rows.Count} rows); the monster is not created.");
            Destroy(gameObject);
            return false;
        }
        parentCreater = parent;
        saveNumber = enemyNum;
        isBoss = isB;
        isRareEnemy = isRare;
        enemyCharacter = rows[enemyNum];
        name = enemyCharacter.CharacterName;

        baseName = enemyCharacter.CharacterName;
        if (SaveData.Instance.enemySaveDataList[enemyNum].getCount == ResourcesMaster.MAX_PET_GOSEI) baseName += "\n[極]";
        if (isBoss) baseName = "★" + baseName;
        // A boss is big: drawn under the hero, so the hero in front of it never vanishes behind it.
        if (isBoss) enemyImage.sortingOrder = BOSS_SORTING_ORDER;
        if (enemyNameText != null)
        {
            enemyNameText.text = baseName;
            if (enemyCharacter.MagicBool == 1) enemyNameText.color = ResourcesMaster.Instance.magicEnemyNameColor;
        }

        enemyImage.sprite = enemyCharacter.GetCharacterSprite();
        var icons = ResourcesMaster.Instance.attributeImageList;
        if (attributeImage != null && (uint)enemyCharacter.Attribute < (uint)icons.Length) attributeImage.sprite = icons[enemyCharacter.Attribute];

        statusManger.EnemyStatusInit();
        moveManager.MoveInit();

        var size = GetSpriteSize();
        Raise(nameCanvas?.transform, size.Y);
        Raise(attentionObject?.transform, size.Y);
        Raise(damagePos, size.Y * 0.1f);
        attentionObject?.SetActive(false);
        var fx = EffectCanvas.Instance;
        var puff = CREATE_EFFECT_SIZE * (size.X + size.Y) * 0.5f;
        if (isBoss) fx?.ShowBossCreate(damagePos.position, puff);
        else fx?.ShowEnemyCreate(damagePos.position, puff);
        return true;
    }

    static void Raise(Transform? t, float dy)
    {
        if (t != null) t.localPosition += new Vector3(0, dy, 0);
    }

    /// <summary>Width and height of the body sprite in world units, before any giant scaling.</summary>
    public Vector2 GetSpriteSize() => enemyImage.sprite?.size ?? Vector2.One;

    public void SetEnemyLevelText(long level)
    {
        if (enemyNameText != null) enemyNameText.text = baseName + " Lv." + HeaderPanel.Thousands(level);
    }

    public void BigInit()
    {
        transform.localScale *= 3f;
        isBig = true;
    }

    public void ShowAttention()
    {
        if (attentionObject == null) return;
        attentionObject.SetActive(true);
        attentionLeft = ATTENTION_TIME;
    }

    public void DisableCanvas()
    {
        nameCanvas?.gameObject.SetActive(false);
        statusCanvas?.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (attentionLeft > 0f && (attentionLeft -= Time.deltaTime) <= 0f) attentionObject?.SetActive(false);
        if (isRareEnemy && enemyNameText != null && CalcMaster.Instance != null)
            enemyNameText.color = Hsv(CalcMaster.Instance.floatCount, RARE_NAME_SATURATION, 1f);
        if (isBoss && !statusManger.isDead) CheckBossBgm();
    }

    void CheckBossBgm()
    {
        var hero = Hero.Instance;
        if (hero == null) return;
        var d = Vector2.Distance(Flat(transform.position), Flat(hero.transform.position));
        // The warning and the boss's bar come once the boss is about on screen, and go with the music.
        if (!isBossBarShown && d <= BOSS_BAR_IN)
        {
            isBossBarShown = true;
            BossBar.Engage(this);
        }
        if (!isBGMChanged && d <= BOSS_BGM_IN)
        {
            isBGMChanged = true;
            SoundManager.Instance?.PlayBGM(BOSS_BGM);
        }
        else if (isBGMChanged && d > BOSS_BGM_OUT)
        {
            isBGMChanged = false;
            PlayMapBgm();
            isBossBarShown = false;
            BossBar.Disengage(this);
        }
    }

    /// <summary>Back to the current map's own music.</summary>
    public static void PlayMapBgm()
    {
        var map = FindObjectOfType<MapMaster>();
        if (map != null) SoundManager.Instance?.PlayBGM(map.bgmNumber);
    }

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>Colour from hue, saturation and value, each 0..1.</summary>
    public static Color Hsv(float h, float s, float v)
    {
        var x = (h - MathF.Floor(h)) * 6f;
        var i = (int)x % 6;
        var f = x - MathF.Floor(x);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>A monster that vanishes without dying (a new map) leaves the hero's lists and its spawner all the same.</summary>
    protected override void OnDestroy() => statusManger?.Leave();
}
