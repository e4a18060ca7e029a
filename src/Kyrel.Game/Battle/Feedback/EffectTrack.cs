namespace Kyrel.Battle.Feedback;

/// <summary>
/// The animation of a pooled effect: a fixed list of <see cref="TrackKey"/>s played against a
/// scale and a colour the owner hands in every frame. Short-lived effects are shown by the
/// hundred, so this replaces per-use tweens: playing, stepping and replaying allocate nothing.
/// Keys must be listed in start order; a key reads its start value when its time comes, after
/// every earlier key has been shown at that time.
/// </summary>
public sealed class EffectTrack
{
    public const int MaxKeys = 16;

    readonly Vector4[] from = new Vector4[MaxKeys];
    TrackKey[] keys = [];
    int startedMask, finishedMask;
    float elapsed, length;

    public bool IsPlaying { get; private set; }
    public float Elapsed => elapsed;
    /// <summary>Length of the current key list in seconds.</summary>
    public float Length => length;

    /// <summary>Starts the keys from time 0; the track lasts at least <paramref name="minLength"/> seconds (a closing wait).</summary>
    public void Play(TrackKey[] list, float minLength = 0)
    {
        if (list.Length > MaxKeys) throw new ArgumentException($"An effect track holds at most {MaxKeys} keys.", nameof(list));
        keys = list;
        elapsed = 0;
        startedMask = finishedMask = 0;
        length = minLength;
        foreach (var k in list) length = MathF.Max(length, k.end);
        IsPlaying = true;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Advances by <paramref name="dt"/> and writes the animated values; true in the step the track ends.</summary>
    public bool Step(float dt, ref Vector3 scale, ref Color color)
    {
        if (!IsPlaying) return false;
        elapsed += dt;
        for (var i = 0; i < keys.Length; i++)
        {
            var bit = 1 << i;
            if ((finishedMask & bit) != 0) continue;
            ref readonly var k = ref keys[i];
            if (elapsed + 1e-6f < k.start) continue;
            if ((startedMask & bit) == 0)
            {
                startedMask |= bit;
                from[i] = Read(k.channel, scale, color);
            }
            var t = k.duration > 0 ? (elapsed - k.start) / k.duration : 1f;
            if (t >= 1f - 1e-6f)
            {
                t = 1f;
                finishedMask |= bit;
            }
            var e = Easing.Evaluate(k.ease, t);
            Write(k.channel, from[i] + (k.to - from[i]) * e, ref scale, ref color);
        }
        if (elapsed + 1e-6f < length) return false;
        IsPlaying = false;
        return true;
    }

    static Vector4 Read(TrackChannel channel, in Vector3 scale, in Color color) => channel switch
    {
        TrackChannel.Scale => new Vector4(scale.X),
        TrackChannel.ScaleY => new Vector4(scale.Y),
        TrackChannel.Alpha => new Vector4(color.a),
        _ => new Vector4(color.r, color.g, color.b, color.a),
    };

    static void Write(TrackChannel channel, Vector4 v, ref Vector3 scale, ref Color color)
    {
        switch (channel)
        {
            case TrackChannel.Scale: scale = new Vector3(v.X, v.X, 1); break;
            case TrackChannel.ScaleY: scale.Y = v.X; break;
            case TrackChannel.Alpha: color.a = v.X; break;
            default: color = new Color(v.X, v.Y, v.Z, v.W); break;
        }
    }
}
