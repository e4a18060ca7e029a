namespace Kyrel.LoadDriver;

public sealed record LoadResult(string Name, long Requests, long Failures, double Seconds, double P50Ms, double P99Ms, double MaxMs)
{
    /// <summary>CPU time the serving process spent per request, in microseconds (0 when not measured).</summary>
    public double ServerCpuMicroseconds { get; init; }

    /// <summary>CPU time the driver itself spent per request, in microseconds: what the machine's cores gave the client.</summary>
    public double DriverCpuMicroseconds { get; init; }

    public double RequestsPerSecond => Requests / Seconds;
}
