using System.Numerics;

namespace Kyrel.Engine;

/// <summary>One shake of a camera's offset; see <see cref="CameraShake"/> for how shakes combine.</summary>
internal sealed class CameraShakeTween : Tweener
{
    internal Camera camera;
    ShakePath path;
    Vector2 offset;
    bool registered;

    public CameraShakeTween(Camera camera, float duration, Vector2 strength, int vibrato, float randomness, bool fadeOut)
        : base(duration)
    {
        this.camera = camera;
        path = new ShakePath(runner.NextShakeSeed(), this.duration, strength, vibrato, randomness, fadeOut);
        ease = Ease.Linear;
        Link(camera);
        runner.cameraShakes.Add(this);
        registered = true;
    }

    /// <summary>Starts a new movement from the centre, on this or another camera (see <see cref="CameraShaker"/>).</summary>
    internal void Replay(Camera onCamera, float newDuration, Vector2 strength, int vibrato, float randomness, bool fadeOut)
    {
        if (onCamera != camera)
        {
            KillInternal();
            camera = onCamera;
            Link(onCamera);
        }
        SetDuration(newDuration);
        path = new ShakePath(runner.NextShakeSeed(), duration, strength, vibrato, randomness, fadeOut);
        offset = Vector2.Zero;
        Restart();
        if (!registered)
        {
            runner.cameraShakes.Add(this);
            registered = true;
        }
    }

    private protected override void Apply(float progress)
    {
        offset = path.At(progress);
        Refresh();
    }

    private protected override void OnKilled()
    {
        if (!registered) return;
        registered = false;
        runner.cameraShakes.Remove(this);
        Refresh();
    }

    // The camera shows the shake furthest from the centre, so many small shakes never add up.
    void Refresh()
    {
        if (!Component.Alive(camera)) return;
        var best = Vector2.Zero;
        var bestLength = 0f;
        foreach (var s in runner.cameraShakes)
        {
            if (s.camera != camera) continue;
            var l = s.offset.LengthSquared();
            if (l > bestLength) { best = s.offset; bestLength = l; }
        }
        camera.shakeOffset = best;
    }
}
