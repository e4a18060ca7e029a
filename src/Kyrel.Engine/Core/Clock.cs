namespace Kyrel.Engine;

/// <summary>The time state of one runtime; read it through <see cref="Time"/>.</summary>
public sealed class Clock
{
    /// <summary>A frame longer than this is treated as this long, so a stall never spirals.</summary>
    public const float MaximumDeltaTime = 1f / 3f;
    public const int MaxFixedStepsPerFrame = 5;

    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public float deltaTime;
    public float unscaledDeltaTime;
    public int frameCount;
    public double timeAsDouble;
    public double realtimeAsDouble;
    public double unscaledTimeAsDouble;
    public double fixedTimeAsDouble;
    internal double fixedAccumulator;
    internal bool inFixedStep;

    internal void BeginFrame(float dt)
    {
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        frameCount++;
        realtimeAsDouble += dt;
        var clamped = Math.Min(dt, MaximumDeltaTime);
        unscaledDeltaTime = clamped;
        unscaledTimeAsDouble += clamped;
        deltaTime = clamped * timeScale;
        timeAsDouble += deltaTime;
    }
}
