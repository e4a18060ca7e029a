/*
 * Plays the casino map with controlled random sources. Visit loads a scene and waits for it, and
 * loading the casino makes the prize rolls; tests that need a certain result therefore replace
 * Random.Source before calling it. Named and Shown then tell which chests and signs of the current
 * map are active. The pachinko rules are run separately through PachiSimulation with a scripted
 * generator, and once through the real panel by keyboard.
 */
using Kyrel.Battle.Spawning;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Game.Tests.Field;
using Kyrel.Menus;
using Kyrel.Menus.Header;
using Kyrel.Modes.Casino;
using Kyrel.World.Events;
using Kyrel.World.Maps;
using Kyrel.World.Tresure;
using static Kyrel.Modes.Casino.CasinoRandomTreasureSystem_StarCoin;

namespace Kyrel.Game.Tests.Modes;

/// <summary>The casino played from its map: the prizes and species rolled at each visit, its chests, the header counter, the pachinko machine.</summary>
public sealed class CasinoTests : FieldFixture
{
    /// <summary>
    /// Waits up to five seconds for the tables to be loaded and the wanted scene to be active, then
    /// runs two more frames so the new objects can start.
    /// </summary>
    void Visit(string scene = CasinoSystem.SCENE_NAME)
    {
        SceneManager.LoadScene(scene);
        Assert.True(runtime.RunUntil(() => ResourcesMaster.Instance is { isLoaded: true } && SceneManager.activeSceneName == scene, 5f, Frame));
        runtime.RunFrames(2, Frame);
    }

    /// <summary>
    /// Searches below the map's StartPointParent and also finds inactive objects, which Shown
    /// depends on to answer false. A missing name ends in a null reference.
    /// </summary>
    static GameObject Named(string name) => MapRef.Find(name, Component.FindObjectOfType<StartPointParent>()!)!;

    static bool Shown(string name) => Named(name).activeSelf;

    public CasinoTests() => Kyrel.Boot.Install();

    /// <summary>
    /// The cases sit on both sides of each limit, and a limit belongs to the group above it: 4.99
    /// is still Big, 5 is already Atari, and 50 is Hazure.
    /// </summary>
    [Theory]
    [InlineData(0.09f, Group.SuperBig, "CoinChestSuper")]
    [InlineData(0.1f, Group.Big, "CoinChestBig")]
    [InlineData(4.99f, Group.Big, "CoinChestBig")]
    [InlineData(5f, Group.Atari, "CoinChest")]
    [InlineData(49.99f, Group.Atari, "CoinChest")]
    [InlineData(50f, Group.Hazure, "CoinChestMiss")]
    public void The_star_coin_prizes_show_exactly_the_group_of_the_roll(float u, Group group, string chest)
    {
        Assert.Equal(group, GroupOf(u));
        Kyrel.Engine.Random.Source = new FixedRandom(u);
        Visit();
        string[] all = ["CoinChestSuper", "CoinChestBig", "CoinChest", "CoinChestMiss"];
        // Compares the full list of visible chests, so a leftover chest of another group fails the
        // test too.
        Assert.Equal([chest], all.Where(Shown));
    }

    [Fact]
    public void Each_visit_rolls_the_prizes_and_the_pit_species_again()
    {
        // Holds the lookup and not its result, so calling it after a visit finds the component of
        // the map loaded then.
        var pit = Component.FindObjectOfType<SetEnemyNumber>;
        Kyrel.Engine.Random.Source = new FixedRandom(0f); // every group wins; the rarer slot group; the first species
        Visit();
        Assert.True(Shown("SlotChestRare") && Shown("LuckyBunny") && Shown("LuckyChest"));
        Assert.False(Shown("SlotChestA") || Shown("SlotChestMiss") || Shown("LuckySign"));
        var species = pit()!.newEnemyNumberList;
        // A roll of 0 picks the first entry, and the pit's spawner must hold that species alone.
        Assert.Equal([species[0]], Named("Pit").GetComponent<EnemyCreater>()!.enemyNumberList);

        // A roll of 100 lies above the winning chances, so the losing objects must replace the
        // winners of the first visit.
        Kyrel.Engine.Random.Source = new FixedRandom(100f);
        Visit(); // a new load of the same scene
        Assert.True(Shown("SlotChestMiss") && Shown("LuckySign"));
        Assert.False(Shown("SlotChestRare") || Shown("SlotChestA") || Shown("LuckyBunny"));
    }

    /// <summary>
    /// The first number wins below 40, and the second splits the wins: 32 gives the rare chest, 33
    /// the ordinary pair. At 40 the second number no longer matters.
    /// </summary>
    [Theory]
    [InlineData(39.9f, 32, "SlotChestRare")]
    [InlineData(39.9f, 33, "SlotChestA,SlotChestB")]
    [InlineData(0f, 99, "SlotChestA,SlotChestB")]
    [InlineData(40f, 0, "SlotChestMiss")]
    public void The_slot_prizes_win_below_their_chance_and_a_third_of_wins_are_the_rare_group(float u, int v, string shown)
    {
        Visit();
        var prizes = Component.FindObjectOfType<CasinoRandomTreasureSystem>()!;
        Assert.Equal(40f, prizes.kakuritu);
        // Rolls again over the result made on loading, so the groups shown before must be hidden.
        prizes.Roll(u, v);
        string[] all = ["SlotChestA", "SlotChestB", "SlotChestRare", "SlotChestMiss"];
        Assert.Equal(shown, string.Join(",", all.Where(Shown)));
    }

    [Fact]
    public void A_casino_chest_is_saved_when_opened_and_stands_again_at_the_next_visit()
    {
        Kyrel.Engine.Random.Source = new FixedRandom(50f); // the one-coin chest
        Visit();
        var chest = Named("CoinChestMiss");
        FieldWorldHero().WarpTo(chest.transform.position);
        var coins = Save.itemDataList[Materials.StarCoin];
        var saves = 0;
        Kyrel.Save.SaveData.Saved += () => saves++;
        // Runs for at most three seconds in quarter-second slices, closing the message window
        // whenever it appears so that the pickup can go on, and stops once a coin has arrived.
        for (var t = 0f; t < 3f && coins.haveAmount == 0; t += 0.25f)
        {
            Seconds(0.25f);
            if (CommonCanvas.Instance?.textWindowPanel is { IsShowing: true } w) w.PressBoxButton();
        }
        Assert.Equal(1, coins.haveAmount);
        Assert.True(saves > 0);
        // The hero leaves the spot before the chest is checked. Its component must be gone, yet
        // tresureList stays empty, so no lasting record keeps it from standing there at the next
        // visit.
        FieldWorldHero().WarpTo(Named("StartPoint0").transform.position);
        Seconds(2f);
        Assert.False(Component.Alive(chest.GetComponent<CasinoTresureBox>()));
        Assert.Empty(Save.tresureList);

        Visit();
        Assert.True(Shown("CoinChestMiss"));
    }

    static Kyrel.Battle.Movement.TouchPoint FieldWorldHero() => FieldWorld.Hero!;

    [Fact]
    public void The_header_counter_shows_in_the_casino_and_goes_when_another_scene_loads()
    {
        Save.moneySaveData.starCoin = 1234;
        Visit();
        // The counter is fetched in the casino and kept, so the same object can be checked after
        // the next scene has loaded.
        var counter = HeaderPanel.Instance!.starCoinContent!;
        Assert.True(counter.gameObject.activeSelf);
        Assert.Equal("★ 1,234", counter.starCoinText.text);
        Visit("LoginBonus");
        Assert.False(counter.gameObject.activeSelf);
    }

    [Fact]
    public void The_deposit_counter_moves_every_carried_coin_into_the_account()
    {
        Visit();
        Save.itemDataList[Materials.StarCoin].haveAmount = 37;
        Save.moneySaveData.starCoin = 3;
        Kyrel.World.Npcs.NPC_OpenPanel.OpenPanel(Kyrel.World.Npcs.OpenPanelType.casino);
        // 37 carried coins and 3 in the account make 40, and none remain carried.
        Assert.Equal((0, 40L), (Save.itemDataList[Materials.StarCoin].haveAmount, Save.moneySaveData.starCoin));
        Kyrel.World.Npcs.NPC_OpenPanel.OpenPanel(Kyrel.World.Npcs.OpenPanelType.casino);
        // With nothing left to deposit, the counter shows a message and the balance stays at 40.
        Assert.Equal(StarCoinContent.NONE_TEXT, CommonCanvas.Instance!.textWindowPanel!.talkText.text);
        Assert.Equal(40L, Save.moneySaveData.starCoin);
    }

    /// <summary>Spin draws miss except the <c>hitAt</c>-th; the first float draw is the kind roll, every later one 1 (a danger with no rescue).</summary>
    sealed class SpinRandom(float kindRoll = 1f, int hitAt = -1) : IRandom
    {
        /// <summary>
        /// Counting starts at zero and each spin increments before comparing, so hitAt 1 means the
        /// first spin and the default of -1 matches none.
        /// </summary>
        public int SpinDraws, FloatDraws;
        public float Range(float min, float max) => FloatDraws++ == 0 ? kindRoll : 1f;
        public int Range(int min, int max) => ++SpinDraws == hitAt ? PachiSimulation.HIT_DRAW : 0;
        public float value => 1f;
        public System.Numerics.Vector2 insideUnitCircle => default;
    }

    [Fact]
    public void A_run_without_a_hit_in_179_spins_goes_home()
    {
        var rng = new SpinRandom();
        Assert.Equal(PachiSimulation.GIVE_UP, new PachiSimulation(rng).RunToEnd());
        // All 179 spins are drawn before giving up, and no kind is rolled because that draw
        // follows only a hit.
        Assert.Equal(179, rng.SpinDraws);
        Assert.Equal(0, rng.FloatDraws);
    }

    /// <summary>
    /// The kind roll is tested at its limits: 19.9 falls in the first kind, 20 and 59.9 in the
    /// second, 60 in the third. A hit on spin 179 still counts.
    /// </summary>
    [Theory]
    [InlineData(179, 60f, "179回転目で通常")]
    [InlineData(12, 19.9f, "12回転目でﾌﾞｩﾝ2回続いた")]
    [InlineData(1, 20f, "1回転目で確変0回続いた")]
    [InlineData(7, 59.9f, "7回転目で確変0回続いた")]
    public void A_hit_names_its_spin_and_its_kind(int hitAt, float kindRoll, string text) =>
        Assert.Equal(text, new PachiSimulation(new SpinRandom(kindRoll, hitAt)).RunToEnd());


    [Fact]
    public void The_machine_plays_a_run_with_keys_alone_and_the_back_key_closes_it()
    {
        Visit();
        // Headless there is no game server: its error notice is read and closed first, as a player would.
        if (CommonCanvas.Instance!.errorPanel is { } error && error.gameObject.activeSelf) error.SelfClose();
        // Standing on the seat opens the machine, so the hero is placed there and given a moment
        // before the panel is read.
        FieldWorldHero().WarpTo(Named("PachiSeat").transform.position);
        Seconds(0.2f);
        var panel = CasinoMenus.Pachi;
        Assert.True(panel.IsShowing);
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
        Assert.Same(panel.playButton, runtime.Events.selected);
        Tap(Key.Enter);
        Assert.True(runtime.RunUntil(() => !panel.IsPlaying && panel.pachiText.text != PachiSumilate.SPINNING, 2f, Frame));
        // The draws are not scripted here, so either ending is accepted: going home without a hit,
        // or a hit that names its spin.
        Assert.Matches("^(一万使ってダメで帰宅|[0-9]+回転目で.+)$", panel.pachiText.text);
        Tap(Key.Escape);
        Assert.False(panel.IsShowing);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
    }
}
