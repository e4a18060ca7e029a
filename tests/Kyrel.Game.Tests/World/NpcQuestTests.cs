/*
 * Plays out conversations, quests and map messages against a live field, with the hero, the
 * message window and the save rows all real. Most tests prepare Save first, build their character
 * with Npc, and then either walk the hero into it with Bump or call HitedHero, ConfirmFromField,
 * Accept or Reward directly. An offer runs in a fixed order: touch, Answer to get through the line
 * and the question, then CloseWindow before touching again. Outcomes are read from the window
 * text, the save rows, or whether the object was destroyed.
 */
using System.Numerics;
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.World.Maps;
using Kyrel.World.Npcs;
using Kyrel.World.Quests;

namespace Kyrel.Game.Tests.World;

public sealed class NpcQuestTests : WorldFixture
{
    /// <summary>
    /// The diagonals go to the horizontal side: 45 gives RIGHT, not UP, and both 135 and -135 give
    /// LEFT. UP and DOWN are checked at exactly 90 and -90.
    /// </summary>
    [Theory]
    [InlineData(0f, NPC.RIGHT)]
    [InlineData(45f, NPC.RIGHT)]
    [InlineData(90f, NPC.UP)]
    [InlineData(135f, NPC.LEFT)]
    [InlineData(-90f, NPC.DOWN)]
    [InlineData(-135f, NPC.LEFT)]
    public void An_npc_turns_to_the_side_it_is_touched_from(float angle, int facing) => Assert.Equal(facing, NPC.FacingFor(angle));

    /// <summary>An NPC of kind <typeparamref name="T"/> set up as a map would (fields before waking), a step east of the hero.</summary>
    T Npc<T>(Action<T> set) where T : NPC, new()
    {
        T npc;
        // Components must not wake before set has run, because what they do on waking depends on
        // these fields; the second magic teacher below, for one, decides from its magicNumber
        // whether to exist.
        using (runtime.Batch())
        {
            var go = new GameObject(typeof(T).Name);
            go.transform.position = hero.transform.position + new Vector3(1.5f, 0, 0);
            npc = go.AddComponent<T>();
            set(npc);
        }
        // One frame is enough for a character that should not be here to have destroyed itself, so
        // callers can check IsDestroyed straight away.
        Frames(1);
        return npc;
    }

    /// <summary>
    /// Walks the hero east into the character that Npc placed 1.5 units away. The stick is released
    /// before the last two frames, so the hero is no longer pushing when the test reads the window.
    /// </summary>
    void Bump()
    {
        input.leftStick = new Vector2(1, 0);
        runtime.RunSeconds(0.5f, Frame);
        input.leftStick = default;
        Frames(2);
    }

    [Fact]
    public void Counters_name_their_trade_and_townsfolk_their_map_name_while_the_nameless_show_no_plate()
    {
        // Yields null both when there is no plate and when the plate has no text, so the last
        // check accepts either form of "no name".
        static string? Plate(NPC npc) => npc.GetComponentInChildren<Kyrel.Battle.Enemies.NamePlate>()?.text?.text;
        Assert.Equal("武器屋", Plate(Npc<NPC_OpenPanel>(n => n.panelType = OpenPanelType.buki)));
        Assert.Equal("宿屋", Plate(Npc<NPC_Normal>(n => n.npcName = "宿屋")));
        Assert.Null(Plate(Npc<NPC_Normal>(_ => { })));
    }

    [Fact]
    public void A_townsperson_faces_the_hero_says_each_line_and_turns_back()
    {
        var npc = Npc<NPC_Normal>(n => { n.normalTalkList = ["こんにちは。", "いい天気だね。"]; n.defaultStateNumber = NPC.DOWN; });
        Assert.NotEmpty(npc.charaImageList);
        Bump();
        // The hero comes from the west, so facing him means LEFT.
        Assert.Equal(NPC.LEFT, npc.stateNumber);
        Assert.Equal("こんにちは。", Window.talkText.text);
        Window.PressBoxButton();
        Assert.Equal("いい天気だね。", Window.talkText.text);
        // Pressing past the last line closes the window, and only the end of the talk brings back
        // defaultStateNumber.
        Window.PressBoxButton();
        Assert.False(Window.IsShowing);
        Assert.Equal(NPC.DOWN, npc.stateNumber);
    }

    [Fact]
    public void The_confirm_key_talks_to_the_npc_in_front()
    {
        var npc = Npc<NPC_Normal>(n => n.normalTalkList = ["こんにちは。"]);
        // No movement happens here: the key's handler is called directly, and the character must
        // still turn to the hero on its west side.
        npc.ConfirmFromField();
        Assert.Equal("こんにちは。", Window.talkText.text);
        Assert.Equal(NPC.LEFT, npc.stateNumber);
    }

    [Fact]
    public void A_rank_talker_says_the_lines_of_the_highest_rank_reached()
    {
        Save.heroSaveData.rank = 5;
        var npc = Npc<NPC_Rank_Talk>(n => n.id = 8);
        // The desert trader has rows for ranks 3, 4 and 8: rank 5 hears the rank-4 line.
        Assert.Equal(["サンドワームを倒したって？ これで隊商も安心して砂漠を渡れる。"], npc.Lines());
    }

    [Fact]
    public void The_magic_teacher_teaches_once_and_is_gone_from_the_next_visit()
    {
        var teacher = Npc<NPC_MagicMajo>(n => { n.magicNumber = 0; n.firstTalkList = ["魔法を教えてあげる。"]; n.normalTalkList = ["元気でね。"]; });
        Bump();
        // The single line of firstTalkList needs one press; the spell's message then replaces it
        // within the next frames.
        Window.PressBoxButton();
        Frames();
        Assert.StartsWith("新たな魔法「", Window.msgText.text);
        Assert.Equal(1, Save.magicDataList[0].getBoolInt);
        CloseWindow();
        // Both teachers share spell row 0. The second wakes after the row is set and removes
        // itself, while the one who taught it stays for the rest of the visit.
        var again = Npc<NPC_MagicMajo>(n => n.magicNumber = 0);
        Assert.True(again.gameObject.IsDestroyed);
        Assert.False(teacher.gameObject.IsDestroyed);
    }

    /// <summary>
    /// Answers an offer of exactly one line: the single press must lead from the talk to the yes/no
    /// panel. With a longer offer the panel would not be open yet and the assertion would stop the
    /// test here.
    /// </summary>
    void Answer(bool yes)
    {
        Frames(2);
        Window.PressBoxButton();
        Frames(2);
        Assert.True(common.yesNoPanel!.gameObject.activeSelf, "the offer asks");
        if (yes) common.yesNoPanel.PressYes();
        else common.yesNoPanel.PressNo();
        Frames(2);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_rusty_sword_smith_wants_three_whetstones_and_the_sword(int stones, bool trades)
    {
        // Rank and sword are the same in both cases, so the whetstone count alone decides: 2 gets
        // the refusal line, 3 gets the trade.
        Save.heroSaveData.rank = 4;
        Save.bukiDataList[28].getBoolInt = 1;
        Save.itemDataList[13].haveAmount = stones;
        var smith = Npc<NPC_Quest_SabitaKen>(n => { n.changeEnableTalkList = ["その剣、蘇らせてやろう。"]; n.normalTalkList = ["砥石が足りんな。"]; n.endTalkList = ["大事に使えよ。"]; });
        Bump();
        if (!trades)
        {
            Assert.Equal("砥石が足りんな。", Window.talkText.text);
            return;
        }
        Answer(yes: true);
        Assert.Equal(1, Save.bukiDataList[33].getBoolInt);
        // All three stones are spent: 3 - 3 = 0.
        Assert.Equal(0, Save.itemDataList[13].haveAmount);
        Assert.EndsWith("」</color>を手に入れた！！", Window.msgText.text);
        CloseWindow();
        // With the trade done, another touch gives endTalkList instead of a new offer.
        smith.HitedHero();
        Assert.Equal("大事に使えよ。", Window.talkText.text);
    }

    [Fact]
    public void Saying_no_changes_nothing_and_a_repeatable_trade_can_be_made_again_at_once()
    {
        // Twenty pieces pay for exactly two trades of ten. Refusing leaves 20; the loop then goes
        // 20, 10, 0 and collects 1 + 1 = 2 presents.
        Save.itemDataList[47].haveAmount = 20;
        var trader = Npc<NPC_SozaiChange>(n =>
        {
            n.sozaiNumber = 47; n.needAmount = 10; n.presentNumber = 35; n.presentAmount = 1;
            n.changeEnableTalkList = ["交換しようか？"]; n.noTalkList = ["またどうぞ。"];
        });
        Bump();
        Answer(yes: false);
        Assert.Equal("またどうぞ。", Window.talkText.text);
        Assert.Equal(20, Save.itemDataList[47].haveAmount);
        // The farewell line must be dismissed first, so that the next touch starts a new
        // conversation.
        Window.PressBoxButton();
        for (var i = 0; i < 2; i++)
        {
            trader.HitedHero();
            Answer(yes: true);
            CloseWindow();
        }
        Assert.Equal(0, Save.itemDataList[47].haveAmount);
        Assert.Equal(2, Save.itemDataList[35].haveAmount);
    }

    [Fact]
    public void The_egg_hatches_as_well_fed_as_its_parent()
    {
        Save.heroSaveData.rank = 6;
        Save.enemySaveDataList[68].getCount = 1;
        Save.enemySaveDataList[68].plusAmount = 37;
        Save.itemDataList[14].haveAmount = 100;
        var hatcher = Npc<NPC_Quest_Tamago>(n => n.changeEnableTalkList = ["孵してみるか？"]);
        // Accept skips talk and question and makes the exchange at once. The parent's plusAmount
        // of 37 in row 68 must reappear on the hatched row 80.
        hatcher.Accept();
        Assert.Equal(1, Save.enemySaveDataList[80].getCount);
        Assert.Equal(37, Save.enemySaveDataList[80].plusAmount);
        Assert.Equal(0, Save.itemDataList[14].haveAmount);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void The_first_rebirth_keeper_is_there_only_before_any_unlock_and_sets_two(int added, bool present)
    {
        Save.heroSaveData.rank = 6;
        Save.heroSaveData.tenseiAddCount = added;
        var keeper = Npc<NPC_Quest_Tensei>(n => { });
        Assert.Equal(!present, keeper.gameObject.IsDestroyed);
        // A keeper that destroyed itself has no reward to give, so the second case ends here.
        if (!present) return;
        keeper.Reward();
        Assert.Equal(2, Save.heroSaveData.tenseiAddCount);
    }

    /// <summary>
    /// Haul depends only on the seconds passed in, so no clock or scene is involved. The rows pin
    /// one value in each of tiers 0, 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(300, 0, 3)]
    [InlineData(3600, 1, 16)]
    [InlineData(30000, 2, 51)]
    public void The_collector_brings_more_the_longer_she_was_away(int seconds, int tier, int amount) =>
        Assert.Equal((tier, amount), NPC_Farm_Daiko.Haul(seconds));

    [Fact]
    public void The_map_list_refuses_at_rank_zero_and_lists_reached_maps_after()
    {
        // The save starts at rank zero, so Open creates the panel but leaves it hidden and speaks
        // through the message window instead.
        HomeMapPanel.Open();
        Assert.False(HomeMapPanel.Instance!.IsShowing);
        Assert.Equal(HomeMapPanel.FIRST_TIME, Window.talkText.text);
        Assert.Contains("街の東側", Window.talkText.text);
        Window.PressBoxButton();

        Save.heroSaveData.rank = 2;
        HomeMapPanel.Open();
        var panel = HomeMapPanel.Instance!;
        Assert.True(panel.IsShowing);
        Assert.Equal(3, panel.Rows.Count);
        Assert.True(Kyrel.Menus.CommonCanvas.isSomeThingPanelOpen);
        // Rows follow map order, so index 2 is the third map, and choosing it both closes the list
        // and travels.
        panel.Rows[2].onClick.Invoke();
        Frames();
        Assert.False(panel.IsShowing);
        Assert.Equal("Map03", Scene);
    }

    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(1, new[] { "Map06_2" })]
    [InlineData(10, new[] { "Map06_2", "Map07_2" })]
    public void The_map_list_shows_the_level_gated_side_areas_once_the_rebirths_pass_their_gate(int tensei, string[] sides)
    {
        Save.heroSaveData.rank = 7;
        Save.heroSaveData.tenseiCount = tensei;
        HomeMapPanel.Open();
        var panel = HomeMapPanel.Instance!;
        // Rank 7 alone gives seven rows; side areas are added to that, so a tenseiCount of 10
        // gives 7 + 2 = 9.
        Assert.Equal(7 + sides.Length, panel.Rows.Count);
        if (sides.Length == 0) return;
        // The last row has to lead to the last side area, which shows that side areas come after
        // the ordinary maps.
        panel.Rows[^1].onClick.Invoke();
        Frames();
        Assert.Equal(sides[^1], Scene);
    }

    [Fact]
    public void A_map_s_rank_message_is_shown_once_per_scene_and_rank()
    {
        Save.heroSaveData.rank = 1;
        // Builds a new component on each call, so the second one can stay silent only because of
        // what the save remembers, not through a field of its own.
        RankMessage Make()
        {
            using (runtime.Batch())
            {
                var m = new GameObject("RankMessage").AddComponent<RankMessage>();
                // The two lists run in parallel: the hero's rank 1 matches the second entry and so
                // picks the second message.
                m.rank = [0, 1];
                m.rankMessage = ["はじめまして。", "また来たね。"];
                return m;
            }
        }
        Make().Show();
        Assert.Equal("また来たね。", Window.talkText.text);
        Window.PressBoxButton();
        Make().Show();
        Assert.False(Window.IsShowing);
        Assert.Contains(RankMessage.Key(Scene, 1), Save.rankMessageList);
    }
}
