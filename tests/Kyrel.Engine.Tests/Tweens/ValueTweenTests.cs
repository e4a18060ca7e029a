/*
 * Checks what tweens write into their targets: long counters, colours and alpha, anchored widget
 * positions, and single transform axes. Each test creates a target with a known start value,
 * starts one or more tweens and runs the engine past their end, sometimes stopping on the way to
 * read an intermediate value. End values are mostly compared exactly, because a finished tween
 * must land on its target without rounding error.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.Tweens;

public class ValueTweenTests : EngineTest
{
    [Theory]
    [InlineData(0L, 1_234_567L)]
    [InlineData(1_000L, -50L)]
    [InlineData(0L, long.MaxValue)]
    [InlineData(long.MinValue, long.MaxValue)]
    public void Long_counter_steps_monotonically_and_lands_exactly(long from, long to)
    {
        // Collects each reported value, so that the order of the steps can be checked as well as
        // the last one.
        var seen = new List<long>();
        Tween.Long(from, to, 0.2f, seen.Add).SetEase(Ease.Linear);

        runtime.RunSeconds(0.3f);

        Assert.Equal(to, seen[^1]);
        // The allowed direction depends on the end points: from 1,000 to -50 a step may only fall
        // or repeat. The full long range is included because to - from overflows a long there.
        for (var i = 1; i < seen.Count; i++)
            Assert.True(to >= from ? seen[i] >= seen[i - 1] : seen[i] <= seen[i - 1]);
    }

    [Fact]
    public void Long_counter_with_an_overshooting_ease_saturates_instead_of_wrapping()
    {
        var max = long.MinValue;
        // OutBack goes beyond its end value before settling, so the interpolated number exceeds
        // long.MaxValue on the way and has to be held at that limit.
        Tween.Long(0, long.MaxValue, 0.5f, v => max = Math.Max(max, v)).SetEase(Ease.OutBack);

        runtime.RunSeconds(0.6f);

        Assert.Equal(long.MaxValue, max);
    }

    [Fact]
    public void Fade_changes_alpha_only_and_colour_tweens_reach_the_colour()
    {
        var sprite = Make<SpriteRenderer>();
        sprite.color = Color.red;
        sprite.TweenFade(0f, 0.5f);
        var image = Make<UIImage>();
        image.TweenColor(new Color(0, 0, 1, 0.5f), 0.5f);
        var text = Make<UIText>();
        text.color = Color.green;
        text.TweenFade(0.25f, 0.5f);
        var custom = Color.white;
        // This form works on a getter and a setter, so the local variable captured by both lambdas
        // stands in for a component's colour.
        Tween.ToAlpha(() => custom, c => custom = c, 0f, 0.5f);

        runtime.RunSeconds(0.25f);
        Assert.Equal(1f, sprite.color.r);
        Assert.InRange(sprite.color.a, 0.01f, 0.99f);
        runtime.RunSeconds(0.3f);

        Assert.Equal(Color.red.WithAlpha(0f), sprite.color);
        Assert.Equal(new Color(0, 0, 1, 0.5f), image.color);
        Assert.Equal(Color.green.WithAlpha(0.25f), text.color);
        Assert.Equal(Color.white.WithAlpha(0f), custom);
    }

    [Fact]
    public void Widgets_move_in_design_pixels()
    {
        var rt = RectTransform.Of(new GameObject("slot"));
        rt.anchoredPosition = new Vector2(10, 20);
        new Sequence()
            .Append(rt.TweenAnchoredMoveX(210f, 0.3f).SetEase(Ease.OutBack))
            .AppendInterval(1.2f)
            .Append(rt.TweenAnchoredMove(new Vector2(10, 20), 0.5f));

        // This ends exactly with the first move, so the overshoot of OutBack must already have
        // settled on 210. The next 1.8 s covers the 1.2 s pause and the 0.5 s return.
        runtime.RunSeconds(0.3f);
        Assert.Equal(new Vector2(210, 20), rt.anchoredPosition);
        runtime.RunSeconds(1.8f);
        Assert.Equal(new Vector2(10, 20), rt.anchoredPosition);
    }

    [Fact]
    public void Flashing_fade_blinks_and_ends_faded()
    {
        var r = Make<SpriteRenderer>();
        r.TweenFade(0f, 1f).SetEase(Ease.Flash, 3);

        // Alpha first touches 0 at 0.2 s and is back at 1 by 0.4 s, yet the tween still finishes
        // at its real target of 0.
        runtime.RunSeconds(0.2f, 0.05f);
        Assert.Equal(0f, r.color.a, 4);
        runtime.RunSeconds(0.2f, 0.05f);
        Assert.Equal(1f, r.color.a, 4);
        runtime.RunSeconds(0.6f, 0.05f);
        Assert.Equal(0f, r.color.a);
    }

    [Fact]
    public void Axis_moves_leave_the_other_axes_alone()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 2, 3);
        t.TweenMoveX(5f, 0.2f);
        t.TweenScaleY(1.3f, 0.2f);
        // The full turn is expected to stay 360 and not be folded back to 0.
        t.TweenRotate(360f, 0.2f);

        runtime.RunSeconds(0.3f);

        Assert.Equal(new Vector3(5, 2, 3), t.position);
        Assert.Equal(new Vector3(1, 1.3f, 1), t.localScale);
        Assert.Equal(360f, t.localRotation);
    }
}
