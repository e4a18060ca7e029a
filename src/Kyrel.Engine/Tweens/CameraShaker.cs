using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// One camera shake played again and again without a new tween each time, for shakes that come in
/// bursts (a strike of every spell, the fall of every monster). A shake asked for while one runs
/// starts the movement over at the stronger of the new strength and what is left of the running
/// one, and lasts until the later of the two ends: it never shows weaker or ends sooner than either
/// would alone. It combines with the camera's other shakes as every shake does (<see cref="CameraShake"/>),
/// and <see cref="CameraShake.Stop"/> stops it too.
/// </summary>
public sealed class CameraShaker
{
    readonly int vibrato;
    readonly float randomness;
    readonly bool fadeOut;
    readonly bool unscaled;
    CameraShakeTween? tween;
    Vector2 strength;

    /// <param name="vibrato">Movements a second.</param>
    /// <param name="randomness">How far (degrees, 0–180) each movement may turn from straight back.</param>
    /// <param name="fadeOut">Whether the movements shrink to nothing towards the end.</param>
    public CameraShaker(int vibrato = 10, float randomness = 90, bool fadeOut = true, bool unscaled = false)
    {
        this.vibrato = vibrato;
        this.randomness = randomness;
        this.fadeOut = fadeOut;
        this.unscaled = unscaled;
    }

    public bool IsShaking => tween is { IsActive: true };

    /// <param name="strength">Largest offset in world units.</param>
    public void Shake(Camera camera, float duration, float strength)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var want = new Vector2(strength, strength);
        var length = duration > 0 && float.IsFinite(duration) ? duration : 0;
        var t = tween;
        if (t == null || t.runner != Runtime.Current.Tweens)
        {
            tween = new CameraShakeTween(camera, length, want, vibrato, randomness, fadeOut);
            tween.SetUpdate(unscaled);
            this.strength = want;
            return;
        }
        if (t.IsActive && t.camera == camera && t.duration > 0)
        {
            var left = Math.Max(0, t.duration - t.Elapsed);
            var still = fadeOut ? this.strength * (left / t.duration) : this.strength;
            want = Vector2.Max(want, still);
            length = Math.Max(length, left);
        }
        t.Replay(camera, length, want, vibrato, randomness, fadeOut);
        this.strength = want;
    }

    public void Stop() => tween?.Kill();
}
