namespace Kyrel.LoadDriver;

public sealed record LoadResult(string Name, long Requests, long Failures, double Seconds, double P50Ms, double P99Ms, double MaxMs)
{
    /// <summary>CPU time the serving process spent per request, in microseconds (0 when not measured).</summary>
    public double ServerCpuMicroseconds { get; init; }

    public double RequestsPerSecond => Requests / Seconds;
}
