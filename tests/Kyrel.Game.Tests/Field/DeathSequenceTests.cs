/*
 * Runs the effect layer's timed moments frame by frame and checks what they leave in the game
 * speed, sprite colours, camera offset and counter text. Each test takes the layer from Effects(),
 * starts an effect, then steps the fixture's runtime until a condition holds or a span has passed.
 * Time.timeScale is shared by the slow-motion effects and is what their tests wait on: a drop
 * below 1 marks the start of a moment, a return to 1 its end. Durations come from the real-time
 * clock, so slowed game time does not distort them.
 */
using Kyrel.Battle.Enemies;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Movement;
using Kyrel.Engine;

namespace Kyrel.Game.Tests.Field;

public sealed class DeathSequenceTests : FieldFixture
{
    /// <summary>
    /// The sprite sits on a child, so an effect can tint and scale the body while the parent is the
    /// object that gets removed.
    /// </summary>
    static (GameObject obj, SpriteRenderer sprite) Monster()
    {
        var obj = new GameObject("Monster");
        var body = new GameObject("Body", obj.transform).AddComponent<SpriteRenderer>();
        return (obj, body);
    }

    /// <summary>Steps frames until <paramref name="condition"/>; returns the real seconds it took.</summary>
    float Until(Func<bool> condition, float max = 5f)
    {
        // Game time would run at the slowed rate during a moment, so the span is taken from the
        // real-time clock. A condition not met within max fails the test instead of returning a
        // time.
        var start = runtime.Clock.realtimeAsDouble;
        Assert.True(runtime.RunUntil(condition, max, Frame), "the moment never came");
        return (float)(runtime.Clock.realtimeAsDouble - start);
    }

    [Fact]
    public void A_boss_appears_with_a_blink_of_near_stopped_time()
    {
        var fx = Effects();
        fx.ShowBossCreate(default, 2f);
        var before = Until(() => Time.timeScale < 1f);
        // The slowdown sets in about 0.16 s after the call, with 0.02 s of slack either way for
        // frame steps.
        Assert.InRange(before, 0.14f, 0.18f);
        Assert.Equal(0.05f, Time.timeScale);
        // 0.02 s of game time at 0.05 is 0.4 s of real time.
        var slow = Until(() => Time.timeScale == 1f);
        Assert.InRange(slow, 0.36f, 0.44f);
    }

    [Fact]
    public void A_monster_greys_fades_out_and_is_removed()
    {
        var fx = Effects();
        var (obj, sprite) = Monster();
        fx.DamageEffect(sprite);
        // The hit flash gets one frame first, so the death starts on a sprite that another effect
        // is already colouring, and grey has to win.
        runtime.Step(Frame);
        fx.EnemyDeathEffect(sprite, obj);
        runtime.RunFrames(3, Frame);
        Assert.Equal(EffectCanvas.DeathGrey.r, sprite.color.r, 1);
        var gone = Until(() => obj.IsDestroyed);
        // Counted from after the three frames above, not from the call to EnemyDeathEffect.
        Assert.InRange(gone, 1.45f, 1.6f);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_boss_falls_in_slow_motion_bursts_and_is_removed_with_speed_restored()
    {
        // Built before the effect runs, because the defeat message is read from this canvas's text
        // window.
        var window = CommonCanvasBuilder.Create().textWindowPanel!;
        var fx = Effects();
        var (obj, sprite) = Monster();
        obj.transform.position = new System.Numerics.Vector3(10, 10, 0);
        var boss = obj.AddComponent<Enemy>();
        // BossDeathEffect is given no sprite or name of its own; the body to grey and the name in
        // the message come from these two fields.
        boss.enemyImage = sprite;
        boss.enemyCharacter = new EnemyCharacter { CharacterName = "キングプルリン" };
        // Every integer draw gives its lowest value: the bursts sit a whole 4 units off on both axes.
        Kyrel.Engine.Random.Source = new FixedRandom(0.5f);
        fx.BossDeathEffect(boss, obj, isFirst: true);

        Until(() => Time.timeScale < 1f);
        Assert.Equal(0.25f, Time.timeScale);
        Assert.Equal(3, fx.bossDeathEffectParent!.childCount);
        // The boss stands at 10 on both axes and the lowest draw is -4, so each burst lands at 10
        // - 4 = 6.
        for (var i = 0; i < 3; i++)
            Assert.Equal(new System.Numerics.Vector3(6, 6, 0), fx.bossDeathEffectParent.GetChild(i).position);
        Assert.Equal(EffectCanvas.DeathGrey.g, sprite.color.g, 2);
        Until(() => Time.timeScale == 1f);
        runtime.Step(Frame);
        Assert.True(window.IsShowing);
        Assert.Equal("<color=yellow>「 キングプルリン 」</color>を討伐した。", window.msgText.text);
        Until(() => obj.IsDestroyed);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_hero_falls_in_slow_motion_then_his_death_is_handled_at_full_speed()
    {
        var fx = Effects();
        var dead = 0;
        var scaleAtDeath = 0f;
        fx.HeroDeathEffect(() => { dead++; scaleAtDeath = Time.timeScale; });
        // Read before any frame is stepped, so the panel must be up as soon as the call returns.
        Assert.True(fx.inputBlockPanel!.activeSelf);

        var before = Until(() => Time.timeScale < 1f);
        Assert.InRange(before, 0.18f, 0.22f);
        Assert.Equal(0.18f, Time.timeScale);
        Until(() => dead > 0);
        // One more frame gives a repeated callback the chance to show in the count.
        runtime.Step(Frame);
        Assert.Equal(1, dead);
        Assert.Equal(1f, Time.timeScale);
        fx.HideInputBlockPanel();
        Assert.False(fx.inputBlockPanel.activeSelf);
    }

    [Fact]
    public void Overlapping_moments_take_the_slowest_speed_and_end_together_at_full_speed()
    {
        var fx = Effects();
        fx.HeroDeathEffect(() => { });
        // The hero's slowdown starts at about 0.2 s, so by 0.25 s it is in force when the boss's
        // moment joins it.
        runtime.RunSeconds(0.25f, Frame);
        Assert.Equal(0.18f, Time.timeScale);
        fx.ShowBossCreate(default, 1f);
        Until(() => Time.timeScale == 0.05f);
        // 0.05 beats the hero's 0.18 while both run; full speed may return only when neither
        // moment still holds it down. The half second after this would reveal a leftover one.
        Until(() => Time.timeScale == 1f);
        runtime.RunSeconds(0.5f, Frame);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, fx.moments!.Count);
    }

    [Fact]
    public void Removing_the_effects_mid_moment_puts_the_game_back_to_full_speed()
    {
        var fx = Effects();
        fx.ShowBossCreate(default, 1f);
        Until(() => Time.timeScale < 1f);
        Component.Destroy(fx.gameObject);
        // The slow part lasts far longer than one frame, so full speed here comes from the removal
        // and not from the moment running out.
        runtime.Step(Frame);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Camera_shakes_follow_the_effects_setting()
    {
        BuildField();
        var fx = Effects();
        var cam = Camera.main!;
        fx.ShakeCamera(1f);
        runtime.RunFrames(5, Frame);
        Assert.NotEqual(default, cam.shakeOffset);
        Seconds(1.1f);
        Assert.Equal(default, cam.shakeOffset);

        // With the setting off, the same calls must leave the camera still and the hit pool empty,
        // so not even an unused hit object is made.
        Save.isEffect = false;
        fx.ShakeCamera(1f);
        fx.ShakeCameraSmall(0.5f);
        fx.ShowHitEffect(default);
        runtime.RunFrames(5, Frame);
        Assert.Equal(default, cam.shakeOffset);
        Assert.Empty(fx.hitEffectPool!.pooledObjectList);
    }

    [Fact]
    public void A_counter_counts_up_with_thousands_separators()
    {
        var text = new GameObject("Gold").AddComponent<UIText>();
        Effects().CounterText(text, 900, 12000);
        runtime.RunFrames(3, Frame);
        // Three frames in, the count is still on its way from 900; it must be finished within a
        // further quarter second.
        Assert.NotEqual("12,000", text.text);
        Seconds(0.25f);
        Assert.Equal("12,000", text.text);
    }

    [Fact]
    public void A_flash_turns_red_and_returns_to_the_sprite_s_own_colour_even_when_hit_again()
    {
        var fx = Effects();
        var (_, sprite) = Monster();
        // A tint other than white, so that a flash resetting the sprite to plain white would fail.
        var tint = new Color(1f, 0.86f, 0.55f);
        sprite.color = tint;
        fx.DamageEffect(sprite);
        runtime.RunFrames(4, Frame);
        Assert.True(sprite.color.g < 0.3f, "red");
        Assert.True(sprite.transform.localScale.X > 1f);
        // The second hit lands while the sprite is red and enlarged. Taking the colour and scale
        // of that instant as the ones to restore would leave it red and too big.
        fx.DamageEffect(sprite);
        Seconds(0.5f);
        Assert.Equal(tint, sprite.color);
        Assert.Equal(1f, sprite.transform.localScale.X);
    }
}
