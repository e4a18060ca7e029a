namespace Kyrel.Battle.Feedback;

/// <summary>
/// The red flash of a sprite that takes a hit: red in 0.05 s while swelling to 1.05 in 0.1 s,
/// a 0.1 s hold, back to its colour (white for monsters; the hero's tint stands in for his
/// sprite material) and size 1 in 0.1 s. It lives on the sprite's object and is replayed for
/// every hit, so a flurry of hits allocates nothing.
/// </summary>
public sealed class SpriteFlash : Behaviour
{
    readonly TrackKey[] keys =
    [
        TrackKey.Tint(0f, 0.05f, Color.red),
        TrackKey.Scale(0f, 0.1f, 1.05f),
        TrackKey.Tint(0.2f, 0.1f, Color.white),
        TrackKey.Scale(0.2f, 0.1f, 1f),
    ];

    readonly EffectTrack track = new();
    SpriteRenderer? sprite;

    public bool IsPlaying => track.IsPlaying;

    /// <summary>The flash of a renderer, added to its object on first use.</summary>
    public static SpriteFlash Of(SpriteRenderer renderer)
    {
        var f = renderer.GetComponent<SpriteFlash>() ?? renderer.gameObject.AddComponent<SpriteFlash>();
        f.sprite = renderer;
        return f;
    }

    public void Play()
    {
        // A hit during a flash keeps the colour from before the first one.
        if (!track.IsPlaying && sprite != null) keys[2] = TrackKey.Tint(0.2f, 0.1f, sprite.color);
        track.Play(keys);
    }

    /// <summary>Stops where it is (a dying sprite takes over its colour).</summary>
    public void Stop() => track.Stop();

    protected override void Update()
    {
        if (!track.IsPlaying || sprite == null) return;
        var t = sprite.transform;
        var scale = t.localScale;
        var color = sprite.color;
        track.Step(Time.deltaTime, ref scale, ref color);
        t.localScale = scale;
        sprite.color = color;
    }
}
