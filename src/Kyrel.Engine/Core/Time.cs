namespace Kyrel.Engine;

/// <summary>
/// Time of the current runtime. Inside FixedUpdate (and the contact callbacks of a fixed step)
/// <see cref="deltaTime"/> is the fixed step and <see cref="time"/> the fixed time, so the two
/// agree there as they do in Update.
/// </summary>
public static class Time
{
    static Clock C => Runtime.Current.Clock;

    public static float deltaTime => C.inFixedStep ? C.fixedDeltaTime : C.deltaTime;
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    /// <summary>The fixed step; a value that is not a positive number is ignored (a zero step would run FixedUpdate without time passing).</summary>
    public static float fixedDeltaTime
    {
        get => C.fixedDeltaTime;
        set { if (value > 0 && float.IsFinite(value)) C.fixedDeltaTime = MathF.Max(value, 1e-4f); }
    }
    public static float timeScale
    {
        get => C.timeScale;
        set => C.timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }
    public static float time => (float)(C.inFixedStep ? C.fixedTimeAsDouble : C.timeAsDouble);
    public static float fixedTime => (float)C.fixedTimeAsDouble;
    public static float unscaledTime => (float)C.unscaledTimeAsDouble;
    public static float realtimeSinceStartup => (float)C.realtimeAsDouble;
    public static int frameCount => C.frameCount;
}
