/*
 * Guards against per-frame garbage from tweens and shakes. Each test first runs the work to warm
 * it up, then measures it with SteadyAllocation and expects zero bytes.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.Tweens;

public class TweenRunnerAllocationTests : EngineTest
{
    [Fact]
    public void Advancing_running_tweens_allocates_nothing()
    {
        var cam = Make<Camera>("camera");
        var counter = 0L;
        // Everything here loops without end, so nothing finishes during the measurement: three
        // top-level tweens for each of 20 objects plus the camera shake make the 61 counted below.
        for (var i = 0; i < 20; i++)
        {
            var r = Make<SpriteRenderer>();
            var t = r.transform;
            new Sequence()
                .Append(t.TweenScale(1.5f, 0.2f).SetEase(Ease.OutBack))
                .Join(r.TweenColor(Color.red, 0.1f))
                .AppendInterval(0.2f)
                .AppendCallback(() => counter++)
                .Append(r.TweenFade(0f, 0.5f).SetEase(Ease.Flash))
                .Append(t.TweenPunchScale(new Vector3(0.1f), 0.3f))
                .SetLoops(-1, LoopType.Yoyo);
            t.TweenShakePosition(5f, 0.3f, 50).SetLoops(-1);
            Tween.Long(0, 1_000_000, 0.7f, v => counter += v & 1).SetLoops(-1, LoopType.Restart);
        }
        CameraShake.Shake(cam, 1f, 1f, 50, 90).SetLoops(-1);
        runtime.RunFrames(10);

        var allocated = SteadyAllocation.Bytes(() =>
        {
            // Calls the runner directly to keep the rest of the frame out of the figure. A hundred
            // updates last about 1.67 seconds, more than one 1.2 second pass, so each part of the
            // sequence plays.
            for (var i = 0; i < 100; i++) runtime.Tweens.Update(1f / 60f, 1f / 60f);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(61, runtime.Tweens.Count);
    }

    [Fact]
    public void A_shake_started_over_every_frame_allocates_nothing()
    {
        var cam = Make<Camera>("camera");
        var shaker = new CameraShaker(50, 90);
        void Burst()
        {
            for (var i = 0; i < 120; i++)
            {
                // A strike that outlasts the frame, and a short one that ends and comes back.
                shaker.Shake(cam, i % 2 == 0 ? 1f : 0.01f, 0.5f);
                runtime.Step(1f / 60f);
            }
            // Ends by stopping, restarting briefly and letting that shake run out, so the next
            // burst begins with no shake active.
            shaker.Stop();
            runtime.Step(1f / 60f);
            shaker.Shake(cam, 0.01f, 0.5f);
            runtime.RunFrames(3);
        }
        Burst();

        Assert.Equal(0, SteadyAllocation.Bytes(Burst));
    }
}
