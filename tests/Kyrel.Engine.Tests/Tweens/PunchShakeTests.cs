/*
 * Tests tweens that leave a value and come back to it: punches, shakes, camera shakes and jumps.
 * Most tests start an effect, step the runtime while sampling the value in OnUpdate or after each
 * step, then check the peak and the exact resting value. Camera shakes go through cam.shakeOffset
 * and leave the transform alone, and several on one camera share that offset. CameraShake starts a
 * tween per call, while CameraShaker is one reusable object.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.Tweens;

public class PunchShakeTests : EngineTest
{
    static Camera NewCamera() => Make<Camera>("camera");

    /// <summary>
    /// The cases cover a very short punch, a long elastic one, and one with zero elasticity that
    /// may not swing below its start.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.1f, 10, 1f)]
    [InlineData(0.5f, 1f, 10, 1f)]
    [InlineData(0.5f, 1f, 6, 0f)]
    public void Punch_swings_around_the_start_and_returns_to_it(float punch, float duration, int vibrato, float elasticity)
    {
        var t = new GameObject("t").transform;
        t.localScale = new Vector3(2, 2, 1);
        var low = float.MaxValue;
        var high = float.MinValue;
        t.TweenPunchScale(new Vector3(punch, punch, 0), duration, vibrato, elasticity)
            .OnUpdate(() => { low = MathF.Min(low, t.localScale.X); high = MathF.Max(high, t.localScale.X); });

        // The 0.005 step is fine enough to sample near the peak of even the 0.1 second punch, and
        // the extra 0.1 seconds lets the punch finish.
        runtime.RunSeconds(duration + 0.1f, 0.005f);

        Assert.Equal(new Vector3(2, 2, 1), t.localScale);
        Assert.InRange(high - 2f, punch * 0.9f, punch * 1.0001f);
        // With no elasticity the scale must stay at or above 2. Otherwise a swing below is
        // expected only when there is room for it: 10 * 0.1 = 1 is too few, so the first case
        // checks neither, while 10 * 1 = 10 must dip under 2.
        if (elasticity == 0f) Assert.True(low >= 2f);
        else if (vibrato * duration >= 3) Assert.True(low < 2f);
    }

    [Fact]
    public void Shake_stays_within_strength_fades_out_and_ends_where_it_began()
    {
        var t = new GameObject("t").transform;
        t.localPosition = new Vector3(3, 4, 0);
        var early = 0f;
        var late = 0f;
        var elapsed = 0f;
        t.TweenShakePosition(1f, 0.8f, 50, 90, fadeOut: true).OnUpdate(() =>
        {
            elapsed += Time.deltaTime;
            var d = Vector3.Distance(t.localPosition, new Vector3(3, 4, 0));
            Assert.True(d <= 0.8f + 1e-4f);
            // Compares the largest offset of the first quarter with that of the last, since single
            // samples of a shake vary too much to show the fade.
            if (elapsed <= 0.25f) early = MathF.Max(early, d);
            if (elapsed >= 0.75f) late = MathF.Max(late, d);
        });

        runtime.RunSeconds(1.1f);

        Assert.Equal(new Vector3(3, 4, 0), t.localPosition);
        Assert.True(early > 0.4f);
        Assert.True(late < early * 0.5f);
    }

    [Fact]
    public void Camera_shake_moves_the_offset_and_ends_at_exactly_zero()
    {
        var cam = NewCamera();
        var moved = false;
        var shake = CameraShake.Shake(cam, 1f, 1f, 50, 90).OnUpdate(() => moved |= cam.shakeOffset != Vector2.Zero);

        runtime.RunSeconds(1.05f);

        Assert.True(moved);
        Assert.False(shake.IsActive);
        Assert.Equal(Vector2.Zero, cam.shakeOffset);
        Assert.Equal(Vector3.Zero, cam.transform.position);
    }

    [Fact]
    public void Concurrent_camera_shakes_do_not_add_up()
    {
        var cam = NewCamera();
        // Twenty shakes of strength 0.5 could reach 10 if summed; the peak must stay within the
        // strength of one.
        for (var i = 0; i < 20; i++) CameraShake.Shake(cam, 0.5f, 0.5f, 50, 90);
        var peak = 0f;

        // Thirty steps of 1/60 make exactly the 0.5 second duration, so the last one also brings
        // the offset back to zero.
        for (var i = 0; i < 30; i++)
        {
            runtime.Step(1f / 60f);
            peak = MathF.Max(peak, cam.shakeOffset.Length());
        }

        Assert.InRange(peak, 0.2f, 0.5f + 1e-4f);
        Assert.Equal(Vector2.Zero, cam.shakeOffset);
    }

    [Fact]
    public void A_weak_shake_does_not_cut_a_strong_one_short_and_stopping_clears_the_offset()
    {
        var cam = NewCamera();
        CameraShake.Shake(cam, 1f, 1f, 50, 90, fadeOut: false);
        runtime.RunSeconds(0.2f);
        var weak = CameraShake.Shake(cam, 0.1f, 0.05f, 50, 90);
        var strongest = 0f;
        // Six frames span the weak shake's whole 0.1 seconds. It can reach just 0.05, so a peak
        // above 0.3 has to come from the strong one.
        for (var i = 0; i < 6; i++)
        {
            runtime.Step(1f / 60f);
            strongest = MathF.Max(strongest, cam.shakeOffset.Length());
        }
        Assert.True(strongest > 0.3f);

        CameraShake.Stop(cam);

        // Checked without another step: Stop ends the shakes and clears the offset at once.
        Assert.False(weak.IsActive);
        Assert.Equal(Vector2.Zero, cam.shakeOffset);
    }

    [Fact]
    public void A_reused_shake_keeps_the_stronger_and_later_of_two_and_plays_again_after_it_ends()
    {
        var cam = NewCamera();
        var shaker = new CameraShaker(50, 90);
        // Advances the runtime as well as measuring, so each call also uses up shake time.
        float Peak(float seconds)
        {
            var peak = 0f;
            for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++)
            {
                runtime.Step(1f / 60f);
                peak = MathF.Max(peak, cam.shakeOffset.Length());
            }
            return peak;
        }

        shaker.Shake(cam, 1f, 1f);
        Peak(0.5f);
        // A short weak shake neither cuts the strong one short nor lifts it above what it has left.
        shaker.Shake(cam, 0.05f, 0.1f);
        // Halfway through, the strong shake has faded from 1 to about 0.5, which is the upper
        // bound. These 0.3 seconds end at 0.8, so it is still running, and the next 0.25 pass its
        // end at 1.
        Assert.InRange(Peak(0.3f), 0.15f, 0.5f + 1e-3f);
        Assert.True(shaker.IsShaking);
        Peak(0.25f);
        Assert.False(shaker.IsShaking);
        Assert.Equal(Vector2.Zero, cam.shakeOffset);

        // Stopped and started again in one frame it still runs at the normal speed.
        shaker.Shake(cam, 0.5f, 1f);
        shaker.Stop();
        shaker.Shake(cam, 0.5f, 1f);
        // If the restart made it run at double speed, the 0.5 second shake would be over after
        // 0.25; it must still be going at 0.4.
        Assert.True(Peak(0.4f) > 0.2f);
        Assert.True(shaker.IsShaking);

        // On another camera (a new scene's) the old one is left at rest.
        var other = NewCamera();
        shaker.Shake(other, 0.5f, 1f);
        runtime.Step(1f / 60f);
        Assert.Equal(Vector2.Zero, cam.shakeOffset);
        Assert.NotEqual(Vector2.Zero, other.shakeOffset);
    }

    [Fact]
    public void Camera_shake_on_unscaled_time_runs_while_the_game_is_stopped()
    {
        var cam = NewCamera();
        var scaled = CameraShake.Shake(cam, 0.5f, 1f);
        var unscaled = CameraShake.Shake(cam, 0.5f, 1f, unscaled: true);
        // Scaled time now stands still, so the scaled shake stays at 0 elapsed while the unscaled
        // one ends within the 0.6 seconds.
        Time.timeScale = 0f;

        runtime.RunSeconds(0.6f);

        Assert.False(unscaled.IsActive);
        Assert.True(scaled.IsActive);
        Assert.Equal(0f, scaled.Elapsed);
    }

    [Fact]
    public void Jump_hops_to_its_height_and_lands_on_the_point()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 1, 0);
        var top = 0f;
        t.TweenJump(new Vector3(1, 1, 0), 0.5f, 1, 0.3f).SetEase(Ease.Linear).OnUpdate(() => top = MathF.Max(top, t.position.Y));

        // Ten steps of 0.015 land on the middle of the 0.3 second jump, where the height is 1 +
        // 0.5 = 1.5.
        runtime.RunSeconds(0.4f, 0.015f);

        Assert.Equal(1.5f, top, 2);
        Assert.Equal(new Vector3(1, 1, 0), t.position);
    }
}
