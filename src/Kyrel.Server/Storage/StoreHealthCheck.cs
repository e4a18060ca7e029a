/*
 * Turns one ping of the store into a health result: an answer within five seconds is healthy, a
 * timeout or failure unhealthy.
 */
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Kyrel.Server.Storage;

/// <summary>Readiness: the store answers a trivial query (for SQLite, through the writer's queue).</summary>
internal sealed class StoreHealthCheck(IKyrelStore store) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        try
        {
            // The timeout ends only this wait, not the ping itself; a cancellation requested by
            // the caller passes through uncaught.
            await store.PingAsync(cancellationToken).WaitAsync(TimeSpan.FromSeconds(5), cancellationToken);
            return HealthCheckResult.Healthy();
        }
        catch (Exception error) when (error is not OperationCanceledException || !cancellationToken.IsCancellationRequested)
        {
            return HealthCheckResult.Unhealthy("the store does not answer", error);
        }
    }
}
