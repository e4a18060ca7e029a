namespace Kyrel.Engine;

/// <summary>How far into its clip a voice is, reckoned from real time and pitch.</summary>
internal struct ClipClock
{
    double startReal;
    double startPosition;
    float pitch;
    public bool paused;

    public void Start(double now, float speed)
    {
        startReal = now;
        startPosition = 0;
        pitch = speed;
        paused = false;
    }

    /// <summary>Seconds of the clip played so far (not wrapped for loops).</summary>
    public readonly double Position(double now) => paused ? startPosition : startPosition + (now - startReal) * pitch;

    public void Pause(double now)
    {
        if (paused) return;
        startPosition = Position(now);
        paused = true;
    }

    public void Resume(double now)
    {
        if (!paused) return;
        startReal = now;
        paused = false;
    }

    public void ChangePitch(double now, float speed)
    {
        startPosition = Position(now);
        startReal = now;
        pitch = speed;
    }
}
