/*
 * Follows a spell from learning to its cool-down on the real tables, header and sound manager.
 * Learning places a spell in a slot of HomeMagicButtonParent, pressing its button or key arms that
 * slot, and confirming casts at the target and starts the button's cool-down. Tests of the strike
 * itself skip those steps and cast through CastAt. Results are read from monster HP, the recorded
 * sound plays, the camera shake and the header's state, after stepping time far enough for the
 * strike to land.
 */
using System.Numerics;
using Kyrel.Audio;
using Kyrel.Battle.Boosters;
using Kyrel.Battle.Magic;
using Kyrel.Engine;
using Kyrel.Game.Tests.Battle;
using Kyrel.Menus.Magic;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.Magic;

/// <summary>Learning, arming, casting and the cool-down of spells on the real tables and the real header.</summary>
public sealed class SpellTests : BattleFixture
{
    /// <summary>
    /// Makes a sound manager only when none exists yet, then runs one frame so that it has started
    /// before a test reads its sources.
    /// </summary>
    public SpellTests()
    {
        if (SoundManager.Instance == null) Make<SoundManager>("SoundManager");
        runtime.Step(Frame);
    }

    HomeMagicButtonParent Bar => HomeMagicButtonParent.Instance!;

    // Released without a frame after it: the next step of the test is the frame that sees the release.
    void PressOnce(Key key)
    {
        input.Press(key);
        runtime.Step(Frame);
        input.Release(key);
    }

    /// <summary>
    /// Counts the plays recorded so far on the manager's otherSource. The total keeps growing, so
    /// tests compare it with an earlier reading.
    /// </summary>
    int OtherChannelPlays() => ((RecordingAudioDevice)runtime.Audio).Played.Count(p => p.Source == SoundManager.Instance!.otherSource);

    /// <summary>
    /// Casts straight from the template row, so neither learning nor a slot nor a cool-down stands
    /// in the way.
    /// </summary>
    Kyrel.Battle.Magic.Magic CastAt(int magic, Vector3 at)
    {
        var m = SpellTemplates.Cast(res.magicTable.masters[magic], at);
        Assert.NotNull(m);
        return m!;
    }

    [Fact]
    public void A_spell_strikes_exactly_the_monsters_within_its_radius_edge_included_once_each()
    {
        var radius = SpellTemplates.Row(0)!.DamageHani;
        Assert.Equal(2.5f, radius);
        var inside = Monster(0, At(10, 0));
        var edge = Monster(0, At(10 + radius, 0));
        // One hundredth beyond the radius, while the edge monster stands at exactly 2.5, so the
        // pair pins the comparison as inclusive.
        var outside = Monster(0, At(10, radius + 0.01f));
        // HP is high enough that a hit never kills, which lets any loss be read as damage.
        foreach (var e in new[] { inside, edge, outside }) e.statusManger.bs._hp = e.statusManger.bs.maxHP = 1_000_000;
        // The monsters need a few frames to enter the hero's list of magic candidates, from which
        // the strike finds its targets.
        Seconds(0.1f);
        Assert.Equal(3, Hsm.GetMagicHaniEnemyList().Count);

        var m = CastAt(0, At(10, 0));
        // Half the strike time has passed, so nothing is hit yet; the next wait brings the total
        // to one and a half times AtkTime.
        Seconds(SpellTemplates.Row(0)!.AtkTime * 0.5f);
        Assert.False(m.IsStruck);
        Assert.Equal(1_000_000, inside.statusManger.bs._hp);
        Seconds(SpellTemplates.Row(0)!.AtkTime);
        Assert.True(m.IsStruck);
        Assert.True(inside.statusManger.bs._hp < 1_000_000);
        Assert.True(edge.statusManger.bs._hp < 1_000_000);
        Assert.Equal(1_000_000, outside.statusManger.bs._hp);
        // One hit each, never a second.
        var afterStrike = inside.statusManger.bs._hp;
        Seconds(2f);
        Assert.Equal(afterStrike, inside.statusManger.bs._hp);
        Assert.False(m.gameObject.activeSelf);
    }

    /// <summary>
    /// The weak monster dies during the strike while the list is being walked. If its removal
    /// shifted the list under the loop, the strong one beside it, well inside the radius, would be
    /// passed over unhurt.
    /// </summary>
    [Fact]
    public void A_kill_in_the_pass_does_not_skip_the_next_monster()
    {
        var weak = Monster(0, At(5, 0));
        var strong = Monster(0, At(5.5f, 0));
        weak.statusManger.bs._hp = 1;
        strong.statusManger.bs._hp = strong.statusManger.bs.maxHP = 1_000_000;
        Seconds(0.1f);
        CastAt(0, At(5, 0));
        Seconds(1f);
        Assert.True(weak.statusManger.isDead);
        Assert.True(strong.statusManger.bs._hp < 1_000_000);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_strike_still_plays_both_sounds_and_shakes_only_with_effects_on(bool effects)
    {
        Save.isEffect = effects;
        var before = OtherChannelPlays();
        // No monster stands at this spot. The first sound plays with the cast itself and the
        // second follows with the strike, whatever the effects setting.
        var m = CastAt(3, At(40, 40));
        Assert.Equal(before + 1, OtherChannelPlays());
        var cam = Camera.main!;
        var shook = false;
        // Looks at the camera after each frame because the offset returns to zero once the shake
        // ends, and a single look at the end would miss it.
        for (var t = 0f; t < 2f; t += Frame)
        {
            runtime.Step(Frame);
            if (cam.shakeOffset != Vector2.Zero) shook = true;
        }
        Assert.Equal(before + 2, OtherChannelPlays());
        Assert.Equal(effects, shook);
        Assert.False(m.gameObject.activeSelf);
    }

    /// <summary>
    /// A second Learn of the same spell and an index beyond the table both return false, and only
    /// the slot that was filled shows its button.
    /// </summary>
    [Fact]
    public void Learning_puts_the_spell_into_a_free_slot_and_its_button_appears()
    {
        Assert.False(MagicLearning.IsLearned(0));
        Assert.True(MagicLearning.Learn(0));
        Assert.False(MagicLearning.Learn(0));
        Assert.False(MagicLearning.Learn(999));
        Assert.True(MagicLearning.IsLearned(0));
        Assert.Equal(0, Save.heroSaveData.setMagicList[0]);
        Assert.True(Bar.magicButtons[0].gameObject.activeSelf);
        Assert.False(Bar.magicButtons[1].gameObject.activeSelf);
    }

    [Fact]
    public void The_development_route_learns_every_spell_into_a_started_game_only()
    {
        var rows = res.magicTable.masters;
        MagicLearning.Learn(3, announce: false);

        // The return value counts newly learned spells: all but the one already known, then none
        // on a repeat.
        Assert.Equal(rows.Count - 1, MagicLearning.LearnEvery(rows));
        Assert.Equal(0, MagicLearning.LearnEvery(rows));
        Assert.All(Enumerable.Range(0, rows.Count), n => Assert.True(MagicLearning.IsLearned(n)));
        var slots = Save.heroSaveData.setMagicList;
        Assert.Equal(3, slots[0]);
        // Slot 0 keeps spell 3 and the rest fill in table order without it: 0, 1, 2, 4, 5 and so
        // on. Spells left over when the slots run out are learned without a slot.
        Assert.Equal(Enumerable.Range(0, slots.Length - 1).Select(n => n < 3 ? n : n + 1), slots.Skip(1));
        Assert.True(Bar.magicButtons[slots.Length - 1].gameObject.activeSelf);

        // A game that has not started is answered with -1, which sets it apart from the 0 for
        // nothing left to learn.
        Save.isFirstInited = false;
        Assert.Equal(-1, MagicLearning.LearnEvery(rows));
    }

    [Fact]
    public void Key_one_arms_the_first_slot_and_enter_casts_on_the_nearest_monster()
    {
        MagicLearning.Learn(2, announce: false);
        var near = Monster(0, At(3, 0));
        Monster(0, At(-6, 2));
        near.statusManger.bs._hp = near.statusManger.bs.maxHP = 1_000_000;
        Seconds(0.1f);

        PressOnce(Key.Alpha1);
        // PressOnce releases the key without a frame, so this step is the one that sees the
        // release; the later Enter needs no such step before its checks.
        runtime.Step(Frame);
        Assert.Equal(0, Bar.readyMagicNumber);
        Assert.True(FieldWorld.Hero!.magicCircle!.IsShown);
        Assert.Equal(near.transform.position, Bar.targetPos);
        // Armed: the hero stands still.
        var start = hero.transform.position;
        input.leftStick = new Vector2(1, 0);
        Seconds(0.3f);
        input.leftStick = default;
        Assert.Equal(start, hero.transform.position);

        // Casting disarms at once and puts the button on cool-down, while the damage comes later,
        // hence the 1.5 seconds before HP is read.
        PressOnce(Key.Enter);
        Assert.Equal(-1, Bar.readyMagicNumber);
        Assert.False(Bar.magicButtons[0].isMagicEnable);
        Seconds(1.5f);
        Assert.True(near.statusManger.bs._hp < 1_000_000);
    }

    [Fact]
    public void Pressing_the_armed_button_again_disarms_and_a_second_button_takes_the_highlight()
    {
        MagicLearning.Learn(0, announce: false);
        MagicLearning.Learn(5, announce: false);
        var a = Bar.magicButtons[0];
        var b = Bar.magicButtons[1];
        a.PressMagicButton();
        runtime.Step(Frame);
        Assert.True(a.IsHighlighted);
        b.PressMagicButton();
        runtime.Step(Frame);
        Assert.Equal(1, Bar.readyMagicNumber);
        Assert.False(a.IsHighlighted);
        Assert.True(b.IsHighlighted);
        // Arming alone costs nothing: the first button loses its highlight but stays ready.
        Assert.True(a.isMagicEnable);
        b.PressMagicButton();
        runtime.Step(Frame);
        Assert.Equal(-1, Bar.readyMagicNumber);
        // The circle is given 0.3 seconds to disappear after disarming.
        Seconds(0.3f);
        Assert.False(FieldWorld.Hero!.magicCircle!.IsShown);
    }

    /// <summary>
    /// With the booster the same 10 seconds pass BOOST_RATE times as fast, so the expected wait is
    /// divided by it.
    /// </summary>
    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 10f / Booster_CoolTime.BOOST_RATE)]
    public void The_cool_down_counts_down_and_the_booster_speeds_it_up(bool boosted, float readyAfter)
    {
        MagicLearning.Learn(3, announce: false);
        var button = Bar.magicButtons[0];
        button.interval = 10f;
        if (boosted) BoostManager.Instance!.booster_CoolTime.UseBoost();
        button.CreateMagic(At(50, 50));
        runtime.Step(Frame);
        Assert.Equal(10, button.ShownSeconds());
        Assert.Equal("10", button.intervalText!.text);
        // After 55% of the wait 4.5 of the 10 seconds remain, shown as 5 because the display
        // rounds up. Another half takes it to 105%, past the end, where the text is empty.
        Seconds(readyAfter * 0.55f);
        Assert.Equal(5, button.ShownSeconds());
        Seconds(readyAfter * 0.5f);
        Assert.True(button.isMagicEnable);
        Assert.Equal("", button.intervalText.text);
    }

    [Fact]
    public void The_hero_s_death_disarms()
    {
        MagicLearning.Learn(0, announce: false);
        Bar.magicButtons[0].PressMagicButton();
        runtime.Step(Frame);
        Assert.True(Bar.IsArmed);
        // Publishes the death event directly, so the header's reaction is tested without the hero
        // losing any HP.
        Kyrel.Battle.BattleEvents.Current.HeroDied.Publish();
        Assert.False(Bar.IsArmed);
    }
}
