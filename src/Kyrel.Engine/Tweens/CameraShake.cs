using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// Camera shakes as tweens on <see cref="Camera.shakeOffset"/>. Shakes on one camera do not add up:
/// each frame the camera takes the offset of the running shake that is furthest from the centre, so
/// a burst of small shakes looks like one and a weak shake never cuts a strong one short. Killing a
/// shake drops its share at once; with no shake running the offset is exactly zero.
/// </summary>
public static class CameraShake
{
    /// <param name="strength">Largest offset in world units.</param>
    /// <param name="vibrato">Movements a second.</param>
    /// <param name="randomness">How far (degrees, 0–180) each movement may turn from straight back.</param>
    /// <param name="fadeOut">Whether the movements shrink to nothing towards the end.</param>
    public static Tweener Shake(Camera camera, float duration, float strength, int vibrato = 10, float randomness = 90,
        bool fadeOut = true, bool unscaled = false) =>
        Shake(camera, duration, new Vector2(strength, strength), vibrato, randomness, fadeOut, unscaled);

    public static Tweener Shake(Camera camera, float duration, Vector2 strength, int vibrato = 10, float randomness = 90,
        bool fadeOut = true, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return new CameraShakeTween(camera, duration, strength, vibrato, randomness, fadeOut).SetUpdate(unscaled);
    }

    /// <summary>Kills every shake of the camera that is not inside a sequence.</summary>
    public static void Stop(Camera camera)
    {
        var shakes = Runtime.Current.Tweens.cameraShakes;
        for (var i = shakes.Count - 1; i >= 0; i--)
        {
            if (i >= shakes.Count) continue;
            var s = shakes[i];
            if (s.camera == camera && !s.IsNested) s.Kill();
        }
    }
}
