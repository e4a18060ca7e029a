using Kyrel.Battle.Heroes;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// The bot's errands: between fights it asks each in turn whether it is wanted, and while one runs
/// that errand alone moves the hero and presses the panels. An errand that runs past its time bound
/// is given up (and after a few such tries no longer offered), so the story run never stalls.
/// </summary>
public sealed class ErrandRunner
{
    readonly ErrandHands hands;
    readonly List<Errand> errands;
    readonly Dictionary<Errand, int> failed = new();
    readonly HashSet<Errand> ranThisVisit = new();
    readonly Dictionary<Errand, int> lifeLastRan = new();
    bool sideErrandThisVisit;

    /// <summary>
    /// In the rebirth loop the town is passed through at every rebirth: a counter worth a visit now and
    /// then is visited once in this many lives, and one such a visit, so that the rebirths go on.
    /// </summary>
    public const int LivesBetween = 10;
    Errand? active;
    double startedAt;
    string startScene = "", lastScene = "";
    double sceneSince;
    int traced;

    /// <summary>Seconds in a new map before an errand may start.</summary>
    public const double Settle = 3;

    public ErrandRunner(PlayBot bot, IEnumerable<Errand>? errands = null)
    {
        hands = new ErrandHands(bot, bot.Log);
        this.errands = errands?.ToList() ?? Defaults();
    }

    public ErrandHands Hands => hands;

    /// <summary>Whether the map was too new at the last ask for the errands that wait for it to settle.</summary>
    public bool Settling { get; private set; }

    /// <summary>The runner's errand of a kind, or null (another runner may share it, its memory with it).</summary>
    public T? Get<T>() where T : Errand => errands.OfType<T>().FirstOrDefault();

    public Errand? Active => active;

    /// <summary>Every errand the bot knows, in the order it considers them.</summary>
    public static List<Errand> Defaults() =>
    [
        new DrinkPotionErrand(), new CastSpellErrand(), new SpellBookErrand(), new MagicTeacherErrand(), new SpellSlotsErrand(), new SecretWayErrand(), new ChestErrand(),
        new PetErrand(), new KeeperPartyErrand(), new FeedPetErrand(), new EnhanceErrand(),
        new PetRingErrand(), new ArenaErrand(),
        new ItemShopErrand(), new BoosterErrand(), new TryItemErrand(), new CrystalServicesErrand(), new StarCoinErrand(), new CasinoErrand(), new FishingErrand(), new QuestErrand(), new LookAroundErrand(), new MenuTourErrand(), new BonusPointsErrand(), new HelpBoardErrand(), new ColosseumErrand(), new EndFloorsErrand(), new MugenDeskErrand(),
        new SettingsTourErrand(), new RankingsErrand(), new PetAwakenErrand(),
        new QuestGearErrand(),
    ];

    /// <summary>
    /// Starts the first errand that is wanted here (unless one runs already); false when none is.
    /// A try the bot left (a death, a door) or that ran past its bound ends here.
    /// </summary>
    public bool Start()
    {
        if (active != null)
        {
            Follow();
            if (hands.Scene == startScene && hands.Now - startedAt <= active.Bound) return true;
            End(hands.Scene != startScene && active.EndsBy(hands.Scene));
        }
        if (hands.Hero == null || hands.PanelOpen) return false;
        // A new map settles first (its entrance messages, the first-start warning).
        if (hands.Scene != lastScene) { lastScene = hands.Scene; sceneSince = hands.Now; ranThisVisit.Clear(); sideErrandThisVisit = false; }
        var settling = Settling = hands.Now - sceneSince < Settle;
        var inTown = hands.Scene == PlayBot.Start;
        var life = Kyrel.Save.SaveData.Instance.heroSaveData.tenseiCount;
        foreach (var e in errands)
        {
            if (settling && e.WaitsForSettle || failed.GetValueOrDefault(e) >= e.Tries || ranThisVisit.Contains(e)) continue;
            var budgeted = life > 0 && inTown && hands.Bot.InRebirthLoop && e.OncePerVisit && e.OncePerLife;
            if (budgeted && (sideErrandThisVisit || lifeLastRan.TryGetValue(e, out var last) && life - last < LivesBetween)) continue;
            if (!e.Wanted(hands, inTown)) continue;
            active = e;
            if (e.OncePerVisit) ranThisVisit.Add(e);
            if (budgeted) { lifeLastRan[e] = life; sideErrandThisVisit = true; }
            startedAt = hands.Now;
            startScene = hands.Scene;
            hands.Stop();
            if (Trace) Console.Error.WriteLine($"{hands.Now:0} errand {e.Name} begins in {hands.Scene}");
            e.Begin(hands);
            return true;
        }
        return false;
    }

    /// <summary>One decision of the running errand (none while a press is still on its way).</summary>
    public void Drive()
    {
        if (active == null || hands.Busy) return;
        Follow();
        if (hands.Scene != startScene || hands.Now - startedAt > active.Bound) { End(hands.Scene != startScene && active.EndsBy(hands.Scene)); return; }
        if (Trace && ++traced % 60 == 0) Console.Error.WriteLine($"{hands.Now:0} errand {active.Name} at {hands.HeroPos} panel {hands.PanelOpen} text {hands.TextShowing}");
        if (active.Step(hands)) End(true);
    }

    // An errand that walked into a side mode carries on there; one that comes back from it goes on at home.
    void Follow()
    {
        if (active != null && hands.Scene != startScene && active.ContinuesIn(hands.Scene)) startScene = hands.Scene;
        else if (active != null && hands.Scene != startScene && active.ContinuesIn(startScene) && !active.EndsBy(hands.Scene)) startScene = hands.Scene;
    }

    static readonly bool Trace = Environment.GetEnvironmentVariable("KYREL_PLAYTHROUGH_TRACE") == "1";

    void End(bool done)
    {
        if (active == null) return;
        if (Trace) Console.Error.WriteLine($"{hands.Now:0} errand {active.Name} {(done ? "done" : "given up")} in {hands.Scene}");
        if (done) hands.Log.Done(active.Name);
        else
        {
            failed[active] = failed.GetValueOrDefault(active) + 1;
            hands.Log.GaveUp(active.Name, hands.Scene);
        }
        hands.Stop();
        active = null;
    }

    /// <summary>Whether the hero's HP is at least this share of the maximum.</summary>
    public static bool HpAtLeast(Hero hero, double share) => hero.statusManager.bs._hp >= hero.statusManager.bs.maxHP * share;
}
