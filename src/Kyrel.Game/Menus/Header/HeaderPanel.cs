using System.Collections;
using System.Globalization;
using Kyrel.Art;
using Kyrel.Battle.Feedback;
using Kyrel.Save;

namespace Kyrel.Menus.Header;

/// <summary>
/// The header bar of the field screen: the hero's level, HP bar and text, experience bar, gold,
/// crystals, the map's name and the clock. The hero's displays are written by the hero's combat
/// code through <see cref="SetHeroLevel"/>, <see cref="SetHpText"/>, <see cref="CountHpText"/>,
/// <see cref="SetExpBar"/> and the HP bar itself; the money texts through <see cref="UpdateGoldAndCrystalText"/>.
/// </summary>
public sealed class HeaderPanel : Behaviour
{
    static ref HeaderPanel? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<HeaderPanel?> instanceSlot = new();

    /// <summary>The header of the shared interface, or null before it is built.</summary>
    public static HeaderPanel? Instance => Alive(instance) ? instance : null;

    public UIText? mapNameText;
    public UIText? mapCoordinateText;
    public UIText? crystalText;
    public UIText? goldText;
    public UIText? dayTimeText;
    public UIText? heroLevelText;
    /// <summary>"次の目標: …" under the map's name, from the story rank (its parent is its plate).</summary>
    public UIText? goalText;
    public UIText? heroHpText;
    public UISlider? hpSlider;
    public UISlider? expSlider;
    public UIImage? hpFill;
    public UIImage? bg;
    public StarCoinContent? starCoinContent;
    public Color rakutinColor = new(0.35f, 0.2f, 0.45f, 0.95f);
    /// <summary>The HP bar's colour from empty to full (red through gold to green).</summary>
    public Func<float, Color> hpColor = UiColors.HpDeep;

    static readonly WaitForSecondsRealtime OneSecond = new(1f);
    float shownHpRate = -1;
    bool counting;
    long countFrom, countTo, countMax;
    float countTime, countDuration;

    protected override void Awake()
    {
        if (instance == null || !Alive(instance)) instance = this;
        if (instance == this) SaveEvents.Current.HeaderRefresh.Subscribe(UpdateGoldAndCrystalText, this);
    }

    protected override void Start()
    {
        HeaderInit();
        StartCoroutine(Clock());
    }

    /// <summary>At start and after a super-reincarnation: money texts, and the easy-mode background.</summary>
    public void HeaderInit()
    {
        UpdateGoldAndCrystalText();
        if (SceneManager.activeSceneName != StarCoinContent.CASINO_SCENE) starCoinContent?.DisableContent();
        if (bg != null && SaveData.Instance.isBoughtCheat) bg.color = rakutinColor;
    }

    public void UpdateGoldAndCrystalText()
    {
        var money = SaveData.Instance.moneySaveData;
        if (goldText != null) goldText.text = Thousands(money.newGold);
        if (crystalText != null) crystalText.text = Thousands(money.newCrystal.Value);
    }

    public void ChangeMapName(string mapName)
    {
        if (mapNameText != null) mapNameText.text = mapName;
    }

    /// <summary>"Lv." and the level.</summary>
    public void SetHeroLevel(int level)
    {
        if (heroLevelText != null) heroLevelText.text = "Lv." + level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The HP text "hp/max"; a running count (<see cref="CountHpText"/>) stops.</summary>
    public void SetHpText(long hp, long maxHp)
    {
        counting = false;
        ShowHp(hp, maxHp);
    }

    /// <summary>
    /// Counts the HP text from one value to another over <paramref name="duration"/> seconds (as
    /// the hero takes a hit), writing it every frame; made for every hit, so it allocates nothing.
    /// </summary>
    public void CountHpText(long from, long to, long maxHp, float duration)
    {
        countFrom = from;
        countTo = to;
        countMax = maxHp;
        countTime = 0;
        countDuration = duration;
        counting = duration > 0;
        ShowHp(counting ? from : to, maxHp);
    }

    void ShowHp(long hp, long maxHp)
    {
        if (heroHpText == null) return;
        // Counted every frame after each hit: written into the text's own buffer, no string per value.
        Span<char> chars = stackalloc char[64];
        heroHpText.SetText(chars[..WriteHpText(hp, maxHp, chars)]);
    }

    /// <summary>Half-width characters the HP bar holds at the small text size.</summary>
    public const int HP_TEXT_ROOM = 36;

    /// <summary>"hp/max" with thousands separators; past the bar's room both in 万/億 units.</summary>
    public static string HpText(long hp, long maxHp)
    {
        Span<char> chars = stackalloc char[64];
        return new string(chars[..WriteHpText(hp, maxHp, chars)]);
    }

    /// <summary><see cref="HpText"/> written into <paramref name="into"/> (64 characters hold any pair); returns the length.</summary>
    public static int WriteHpText(long hp, long maxHp, Span<char> into)
    {
        var n = WritePair(hp, maxHp, DamageTextObject.STYLE_THOUSANDS, into);
        return n >= 0 && n <= HP_TEXT_ROOM ? n : Math.Max(0, WritePair(hp, maxHp, DamageTextObject.STYLE_UNITS, into));
    }

    static int WritePair(long a, long b, int style, Span<char> into)
    {
        var n = DamageTextObject.WriteNumber(a, style, into);
        if (n < 0 || n >= into.Length) return -1;
        into[n++] = '/';
        var m = DamageTextObject.WriteNumber(b, style, into[n..]);
        return m < 0 ? -1 : n + m;
    }

    /// <summary>The experience bar's fill; a negative value (level cap) hides the bar.</summary>
    public void SetExpBar(float value)
    {
        if (expSlider == null) return;
        expSlider.gameObject.SetActive(value >= 0);
        if (value >= 0) expSlider.value = value;
    }

    /// <summary>The first usable control of the bar (where the menu key puts the focus), or null.</summary>
    public UISelectable? FirstControl()
    {
        controls.Clear();
        gameObject.GetComponentsInChildren(controls);
        foreach (var c in controls)
            if (c.isActiveAndEnabled && c.interactable && c.navigable) return c;
        return null;
    }

    readonly List<UISelectable> controls = [];

    public static string Thousands(long v) => v.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>The clock text: "現在時刻 " and the device's local time.</summary>
    public void GetNowTime()
    {
        if (dayTimeText == null) return;
        Span<char> buffer = stackalloc char[CLOCK_PREFIX.Length + 8];
#pragma warning disable RS0030 // the header shows the device's own time of day
        WriteClock(buffer, DateTime.Now);
#pragma warning restore RS0030
        dayTimeText.SetText(buffer);
    }

    const string CLOCK_PREFIX = "現在時刻 ";

    /// <summary>"現在時刻 HH:mm:ss".</summary>
    public static string ClockText(DateTime t) => string.Create(CLOCK_PREFIX.Length + 8, t, static (span, t) => WriteClock(span, t));

    // Written into the clock text's own buffer every second of play, so the field makes no garbage.
    static void WriteClock(Span<char> span, DateTime t)
    {
        CLOCK_PREFIX.AsSpan().CopyTo(span);
        var d = span[CLOCK_PREFIX.Length..];
        Two(d, t.Hour);
        d[2] = ':';
        Two(d[3..], t.Minute);
        d[5] = ':';
        Two(d[6..], t.Second);
    }

    static void Two(Span<char> d, int v)
    {
        d[0] = (char)('0' + v / 10);
        d[1] = (char)('0' + v % 10);
    }

    IEnumerator Clock()
    {
        while (true)
        {
            yield return OneSecond;
            GetNowTime();
        }
    }

    /// <summary>The hero's place in tiles ("X:12  Y:-3"), rewritten only when it changes.</summary>
    void ShowCoordinate()
    {
        if (mapCoordinateText == null || World.Maps.FieldWorld.Hero is not { } hero) return;
        var p = hero.transform.position;
        var x = (long)MathF.Floor(p.X);
        var y = (long)MathF.Floor(p.Y);
        if (x == shownX && y == shownY && mapCoordinateText.text.Length > 0) return;
        shownX = x;
        shownY = y;
        Span<char> d = stackalloc char[64];
        "X:".AsSpan().CopyTo(d);
        x.TryFormat(d[2..], out var a, default, CultureInfo.InvariantCulture);
        "  Y:".AsSpan().CopyTo(d[(2 + a)..]);
        y.TryFormat(d[(6 + a)..], out var b, default, CultureInfo.InvariantCulture);
        mapCoordinateText.SetText(d[..(6 + a + b)]);
    }

    long shownX = long.MinValue, shownY = long.MinValue;

    int goalRank = -1;

    /// <summary>Writes the goal line when the story rank moved (and once the tables are there).</summary>
    void UpdateGoal()
    {
        if (goalText == null) return;
        var rank = SaveData.Instance.heroSaveData.rank;
        if (rank == goalRank) return;
        var text = StoryGoal.Text(rank);
        if (text == null) return;
        goalRank = rank;
        goalText.text = text;
        goalText.transform.Parent?.gameObject.SetActive(text.Length > 0);
    }

    protected override void Update()
    {
        UpdateGoal();
        ShowCoordinate();
        if (counting)
        {
            countTime += Time.deltaTime;
            var t = MathF.Min(1f, countTime / countDuration);
            var e = Easing.Evaluate(Ease.OutQuad, t);
            ShowHp(countFrom + (long)Math.Round((double)(countTo - countFrom) * e), countMax);
            counting = t < 1f;
        }
        if (hpSlider == null || hpFill == null) return;
        var rate = hpSlider.normalizedValue;
        if (rate == shownHpRate) return;
        shownHpRate = rate;
        hpFill.color = hpColor(rate);
    }
}
