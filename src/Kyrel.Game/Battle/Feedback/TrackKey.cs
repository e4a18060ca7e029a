namespace Kyrel.Battle.Feedback;

/// <summary>What a <see cref="TrackKey"/> animates.</summary>
public enum TrackChannel : byte
{
    /// <summary>Uniform scale (x and y; z stays 1).</summary>
    Scale,
    /// <summary>Vertical scale only.</summary>
    ScaleY,
    /// <summary>All four colour channels.</summary>
    Color,
    /// <summary>Alpha only.</summary>
    Alpha,
}

/// <summary>
/// One change of an effect's look inside an <see cref="EffectTrack"/>: from whatever the value is
/// when the key starts to <see cref="to"/>, over <see cref="duration"/> seconds.
/// </summary>
public readonly struct TrackKey(float start, float duration, TrackChannel channel, Vector4 to, Ease ease = Ease.OutQuad)
{
    public readonly float start = start;
    public readonly float duration = duration;
    public readonly TrackChannel channel = channel;
    public readonly Vector4 to = to;
    public readonly Ease ease = ease;

    public float end => start + duration;

    public static TrackKey Scale(float start, float duration, float to, Ease ease = Ease.OutQuad) =>
        new(start, duration, TrackChannel.Scale, new Vector4(to), ease);

    public static TrackKey ScaleY(float start, float duration, float to, Ease ease = Ease.OutQuad) =>
        new(start, duration, TrackChannel.ScaleY, new Vector4(to), ease);

    public static TrackKey Tint(float start, float duration, Color to, Ease ease = Ease.OutQuad) =>
        new(start, duration, TrackChannel.Color, new Vector4(to.r, to.g, to.b, to.a), ease);

    public static TrackKey Fade(float start, float duration, float alpha, Ease ease = Ease.OutQuad) =>
        new(start, duration, TrackChannel.Alpha, new Vector4(alpha), ease);
}
