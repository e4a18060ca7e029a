namespace Kyrel.Server.Tests.Support;

/// <summary>A clock the test moves by hand; its timestamps move with it, so cache ages follow too.</summary>
public sealed class ManualClock(long unixSeconds) : TimeProvider
{
    private long ticks = DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcTicks;

    public long UnixSeconds => GetUtcNow().ToUnixTimeSeconds();

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref ticks), TimeSpan.Zero);

    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public void Advance(TimeSpan by) => Interlocked.Add(ref ticks, by.Ticks);
}
