using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.Tools.Playthrough;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// The play-through bot's quest stretch past the castle: with the key stones for the step-counted road
/// it takes the keep's sealed gate and walks the road into the abyss, and on the abyss king's floor,
/// holding an obsidian and his hound, it makes the offering and goes down the hidden route he opens.
/// Past the story it visits the memory field behind the inner temple, whose monsters the hero the
/// story leaves can hunt.
/// </summary>
public sealed class QuestStretchTests : GameFixture
{
    [Fact]
    public void A_rank_nine_hero_walks_the_demon_king_s_road_and_the_abyss_king_s_hidden_route()
    {
        var prepare = "--rank 9 --level 101 --tensei 51 --gold 1900000000 --weapon 52 --armour-rank 9 --furiwake --sozai 45:1 --sozai 78:80 --pet 147:0 --star-coins 20";
        var result = PlaythroughCommand.Play(until: 10, seed: Seed, maxSeconds: 30 * 60, prepare: prepare.Split(' '));
        var exits = result.Log.exits;
        Assert.True(exits.Contains("Map08_2 → Map08_3") && exits.Contains("Map08_3 → Abyss01"), string.Join(", ", exits));
        Assert.Contains("Abyss02 → Abyss02_1", exits);
        Assert.Contains("Abyss02/AbyssKing", result.Log.questsDone);
    }

    [Fact]
    public void Past_the_story_the_bot_hunts_the_memory_field_behind_the_inner_temple_and_lives()
    {
        var prepare = "--rank 12 --level 110 --tensei 60 --gold 100000000 --weapon 53 --armour-rank 10 --furiwake --star-coins 20";
        var result = PlaythroughCommand.Play(until: PlayBot.SuperGoal, seed: Seed, maxSeconds: 25 * 60, prepare: prepare.Split(' '));
        var exits = result.Log.exits;
        Assert.True(exits.Contains("Map09 → Shinden2") && exits.Contains("Shinden2 → Map10") && exits.Contains("Map10 → Shinden2"), string.Join(", ", exits));
        Assert.Contains("追憶の竜", result.Log.monsters);
        Assert.DoesNotContain(result.Log.deaths, d => d.map == "Map10");
    }

    [Fact]
    public void The_bot_finds_the_dark_smith_s_sword_far_down_a_long_weapon_list_and_pays_its_step_in_crystals()
    {
        Kyrel.Boot.Start(PlayBot.Start);
        Assert.True(runtime.RunUntil(() => SaveData.Instance.isFirstInited, 30, PlayBot.Step));
        SaveData.Instance.warningDoui = 1;
        for (var i = 0; i <= Kyrel.Data.Weapons.DarksteelSword; i++) SaveData.Instance.bukiDataList[i].getBoolInt = 1;
        SaveData.Instance.moneySaveData.newCrystal = 21;
        SaveData.Instance.isBoughtShortCutSystem = true;
        Assert.True(SaveData.Instance.Save());
        Assert.Equal(0, new Kyrel.Tools.PrepareSaveCommand().Run(["--data-dir", dataDir, .. "--rank 9 --level 101 --tensei 51 --weapon 52 --armour-rank 9".Split(' ')]));
        runtime = Runtime.Boot(new RuntimeOptions { DataPath = dataDir, Seed = Seed, LogToConsole = false });

        var log = new PlayLog();
        new PlayBot(runtime, log).PlayFrames(150 * 60);

        Assert.Equal(1, SaveData.Instance.bukiDataList[Kyrel.Data.Weapons.DarksteelSword].plusAmount);
        Assert.Contains("闇鉄の剣", log.enhanced);
    }
}
