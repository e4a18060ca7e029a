using Kyrel.Battle.Magic;
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.Tools.Playthrough;
using Kyrel.World.Tresure;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// The bot's errands through the real input only: on a fresh save, within its first minute and a
/// half on the grassland it opens the chests by the entrance, picks up the spell book there and
/// casts the spell it teaches at a monster; on a save set up for one errand, the town's counters.
/// </summary>
public sealed class ErrandTests : GameFixture
{
    [Fact]
    public void On_the_way_out_the_bot_opens_the_chests_learns_the_book_and_casts_it()
    {
        var log = new PlayLog();
        var bot = new PlayBot(runtime, log);
        bot.PlayFrames(90 * 60);

        var save = SaveData.Instance;
        Assert.Contains(TresureBox.Key("Map01", 0), save.tresureList);
        Assert.Contains(TresureBox.Key("Map01", 1), save.tresureList);
        Assert.True(MagicLearning.IsLearned(12), "the spell book by the entrance was not picked up");
        var book = Kyrel.Data.ResourcesMaster.Instance!.magicTable.masters[12].MagicName;
        Assert.Contains(book, log.spellsCast);
        Assert.DoesNotContain(log.gaveUp.Keys, k => k.StartsWith("chest", StringComparison.Ordinal) || k.StartsWith("spell book", StringComparison.Ordinal));

        var report = PlayReport.Markdown(log, Seed, 1, bot.GameSeconds, PlayResult.PlotFile);
        Assert.Contains("RodChest (Map01)", report.Split('\n').Single(l => l.StartsWith("| chests opened", StringComparison.Ordinal)).Split('|')[2]);
    }

    [Fact]
    public void With_crystals_in_hand_the_bot_looks_into_every_service_and_buys_the_shortcut_bar_only()
    {
        Prepared(save => save.moneySaveData.newCrystal = 30);
        var log = new PlayLog();
        new PlayBot(runtime, log).PlayFrames(40 * 60);

        var save = SaveData.Instance;
        Assert.True(save.isBoughtShortCutSystem, "the shortcut bar was not bought");
        Assert.Equal(30 - Kyrel.Menus.Crystal.SonotaShop.SHORTCUT_PRICE, save.moneySaveData.newCrystal.Value);
        Assert.False(save.isBoughtCheat);
        foreach (var panel in new[] { "SelectShopPanel", "CrystalShop", "FuriwakeShop", "JitanShop", "SonotaShop", "CheatShop" })
            Assert.Contains(panel, log.panels);
        Assert.Equal(["the shortcut bar"], log.crystalBuys);
        Assert.Equal(Kyrel.Menus.Crystal.SonotaShop.SHORTCUT_PRICE, log.crystalsSpent);
    }

    [Fact]
    public void With_star_coins_in_the_bag_the_bot_deposits_them_and_plays_the_casino_through()
    {
        // Past the owner, at the level of the casino's monster pit.
        Prepared(save => save.itemDataList[Kyrel.Data.Materials.StarCoin].haveAmount = 12, "--rank", "8", "--level", "101", "--tensei", "51", "--weapon", "19", "--armour-rank", "6");
        var log = new PlayLog();
        new PlayBot(runtime, log).PlayFrames(150 * 60);

        var save = SaveData.Instance;
        // The casino's own chests give coins again: the twelve brought along are what was deposited.
        Assert.True(log.starCoinsIn >= 12, $"deposited {log.starCoinsIn}");
        Assert.True(log.starCoinsOut >= 10, "the casino's entry was not paid");
        Assert.Contains("Casino", log.scenes);
        Assert.Contains("LoginBonus", log.scenes);
        Assert.NotEqual(0, save.loginBonusGetDay);
        Assert.Single(log.pachinko);
        Assert.Contains(log.chestsOpened, k => k.StartsWith("LoginBonus/", StringComparison.Ordinal));
        // The first visit leaves by the owner's envoy, whose road starts at the casino's back.
        Assert.Contains("Casino → ToriRoad", log.exits);
    }

    [Fact]
    public void In_the_town_the_bot_looks_through_the_settings_and_the_records_meets_one_refusal_and_changes_nothing()
    {
        // Past a super-rebirth's prologue, so that the status screen offers the clear-time records too.
        Prepared(save =>
        {
            save.heroSaveData.rank = 1;
            save.choTenseiCount = 1;
            save.isRePrologue = true;
        });
        var log = new PlayLog();
        var bot = new PlayBot(runtime, log);
        bot.Errands[0] = new Kyrel.Tools.Playthrough.Errands.BotErrands(bot, [new Kyrel.Tools.Playthrough.Errands.SettingsTourErrand()]);
        var bindings = Runtime.Current.Input.Bindings;
        string Controls() => string.Join("|", Enumerable.Range(0, (int)InputAction.Count).Select(a => Kyrel.Menus.Controls.ControlNames.Keys(bindings, (InputAction)a)));
        var before = (Controls(), SaveData.Instance.bgmVolume, SaveData.Instance.isAutoSozai, SaveData.Instance.isShowRanking);
        bot.PlayFrames(40 * 60);

        foreach (var panel in new[] { "SettingPanel", "ControlsPanel", "CautionPanel", "TakeOverPanel", "RTAPanel" })
            Assert.Contains(panel, log.panels);
        Assert.Contains("settings tour", log.errandsDone.Keys);
        Assert.False(Kyrel.Menus.CommonCanvas.isSomeThingPanelOpen, "a panel was left open");
        Assert.Equal(before, (Controls(), SaveData.Instance.bgmVolume, SaveData.Instance.isAutoSozai, SaveData.Instance.isShowRanking));
    }

    [Fact]
    public void With_the_game_s_own_server_the_bot_switches_the_rankings_on_and_looks_at_both()
    {
        Prepared(_ => { }, "--rank", "2", "--gold", "100000");
        Kyrel.Online.ServerConnection.launcher = new OwnServer();
        try
        {
            var log = new PlayLog();
            var bot = new PlayBot(runtime, log) { Online = true };
            bot.Errands[0] = new Kyrel.Tools.Playthrough.Errands.BotErrands(bot,
                [new Kyrel.Tools.Playthrough.Errands.SettingsTourErrand(), new Kyrel.Tools.Playthrough.Errands.RankingsErrand(), new Kyrel.Tools.Playthrough.Errands.MugenDeskErrand()]);
            bot.PlayFrames(90 * 60);

            Assert.True(SaveData.Instance.isShowRanking, "the rankings were not switched on");
            Assert.Contains("EndRankingPanel", log.panels);
            Assert.Contains("MugenRankingPanel", log.panels);
            Assert.DoesNotContain("ErrorPanel", log.panels);
        }
        finally { Kyrel.Online.ServerConnection.Stop(); }
    }

    [Fact]
    public void A_party_pet_at_the_top_level_is_awakened_with_its_materials()
    {
        Prepared(save => save.enemySaveDataList[0].newPetExp = System.Numerics.BigInteger.Pow(10, 60).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--rank", "1", "--pet", "0:0");
        var log = new PlayLog();
        var bot = new PlayBot(runtime, log);
        bot.Errands[0] = new Kyrel.Tools.Playthrough.Errands.BotErrands(bot, [new Kyrel.Tools.Playthrough.Errands.PetAwakenErrand()]);
        bot.PlayFrames(60);
        // Its awakening asks ten of its drop material: twenty-five in the bag.
        var drop = Kyrel.Data.ResourcesMaster.Instance.enemyTable.masters[0].Drop;
        SaveData.Instance.itemDataList[drop].haveAmount = 25;
        bot.PlayOn(30 * 60);

        var pet = SaveData.Instance.enemySaveDataList[0];
        Assert.Equal(1, pet.awakenAmount);
        Assert.Equal(15, SaveData.Instance.itemDataList[drop].haveAmount);
        // Back near the start of its curve (it grows again at the hero's side).
        Assert.InRange(new Kyrel.Pets.PetLevelSystem(0).GetLevel(0), 1, 10);
        Assert.Contains("PetAwakenPanel", log.panels);
        Assert.Single(log.petsAwakened);
        Assert.False(Kyrel.Menus.CommonCanvas.isSomeThingPanelOpen, "a panel was left open");
    }

    [Fact]
    public void With_the_cup_and_the_jewel_a_strong_hero_goes_through_the_end_gate_and_climbs()
    {
        Prepared(_ => { }, "--level", "150", "--tensei", "100", "--furiwake", "--armour-rank", "12",
            "--sozai", $"{Kyrel.World.Maps.SceneChangeZone_End.CUP}:1", "--sozai", $"{Kyrel.World.Maps.SceneChangeZone_End.JEWEL}:1");
        var log = new PlayLog();
        new PlayBot(runtime, log).PlayFrames(100 * 60);

        Assert.Contains("Home → MapEnd01", log.exits);
        Assert.False(Kyrel.World.Maps.SceneChangeZone_End.HasKeys(), "the gate did not take the cup and the jewel");
        Assert.True(log.endFloor >= 2, $"the climb stopped on floor {log.endFloor}");
    }

    // A save that has seen its first start, changed for one errand (by hand, or by prepare-save's
    // options), loaded by a fresh boot as the bot's would be.
    void Prepared(Action<SaveData> change, params string[] prepare)
    {
        Kyrel.Boot.Start(PlayBot.Start);
        Assert.True(runtime.RunUntil(() => SaveData.Instance.isFirstInited, 30, PlayBot.Step));
        SaveData.Instance.warningDoui = 1;
        change(SaveData.Instance);
        Assert.True(SaveData.Instance.Save());
        if (prepare.Length > 0) Assert.Equal(0, new Kyrel.Tools.PrepareSaveCommand().Run(["--data-dir", dataDir, .. prepare]));
        runtime = Runtime.Boot(new RuntimeOptions { DataPath = dataDir, Seed = Seed, LogToConsole = false });
    }
}
