using System.Numerics;

namespace Kyrel.Engine;

/// <summary>Move, scale, rotate, punch, shake and jump tweens of a transform; the transform is the target.</summary>
public static class TransformTweens
{
    public static Tweener TweenMove(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.position, v => t.position = v, to, duration).SetTarget(t);

    public static Tweener TweenMoveX(this Transform t, float x, float duration) =>
        Tween.To(() => t.position.X, v => { var p = t.position; p.X = v; t.position = p; }, x, duration).SetTarget(t);

    public static Tweener TweenMoveY(this Transform t, float y, float duration) =>
        Tween.To(() => t.position.Y, v => { var p = t.position; p.Y = v; t.position = p; }, y, duration).SetTarget(t);

    public static Tweener TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.localPosition, v => t.localPosition = v, to, duration).SetTarget(t);

    public static Tweener TweenLocalMoveX(this Transform t, float x, float duration) =>
        Tween.To(() => t.localPosition.X, v => t.localPosition.X = v, x, duration).SetTarget(t);

    public static Tweener TweenLocalMoveY(this Transform t, float y, float duration) =>
        Tween.To(() => t.localPosition.Y, v => t.localPosition.Y = v, y, duration).SetTarget(t);

    public static Tweener TweenScale(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.localScale, v => t.localScale = v, to, duration).SetTarget(t);

    public static Tweener TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    public static Tweener TweenScaleX(this Transform t, float x, float duration) =>
        Tween.To(() => t.localScale.X, v => t.localScale.X = v, x, duration).SetTarget(t);

    public static Tweener TweenScaleY(this Transform t, float y, float duration) =>
        Tween.To(() => t.localScale.Y, v => t.localScale.Y = v, y, duration).SetTarget(t);

    /// <summary>Turns the local rotation to an angle in degrees, the plain way: 0 → 360 is one full turn.</summary>
    public static Tweener TweenRotate(this Transform t, float degrees, float duration) =>
        Tween.To(() => t.localRotation, v => t.localRotation = v, degrees, duration).SetTarget(t);

    /// <summary>Kicks the scale by <paramref name="punch"/> and swings back to where it was.</summary>
    /// <param name="vibrato">Swings a second (at least two in all).</param>
    /// <param name="elasticity">0: swings stay on the punch side; 1: they swing as far back past the start.</param>
    public static Tweener TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    public static Tweener TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Shakes the local position around where it was and puts it back at the end (see <see cref="CameraShake"/> for the parameters).</summary>
    public static Tweener TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.TweenShakePosition(duration, new Vector2(strength, strength), vibrato, randomness, fadeOut);

    public static Tweener TweenShakePosition(this Transform t, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>Moves to a world point in <paramref name="jumps"/> hops of <paramref name="height"/> (a hop on the spot when the point is where it stands).</summary>
    public static Tweener TweenJump(this Transform t, Vector3 to, float height, int jumps, float duration) =>
        new JumpTween(() => t.position, v => t.position = v, to, height, jumps, duration).SetTarget(t);

    /// <summary>Kills the running tweens whose target is this transform (not those of its renderers).</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Runtime.Current.Tweens.Kill(t, complete);
}
