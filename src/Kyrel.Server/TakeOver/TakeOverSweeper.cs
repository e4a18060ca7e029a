/*
 * Purges once at start and again after each pause until the host stops it, handing the store the
 * current Unix second as the limit for expiry.
 */
using Kyrel.Server.Storage;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Kyrel.Server.TakeOver;

/// <summary>Deletes expired hand-over documents now and then; reads already ignore them.</summary>
internal sealed class TakeOverSweeper(IKyrelStore store, ServerOptions options, ILogger<TakeOverSweeper> logger) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        // The floor of 0.01 minutes (0.6 s) keeps a zero or negative setting from causing a busy
        // loop or an invalid delay.
        var period = TimeSpan.FromMinutes(Math.Max(options.TakeOverSweepMinutes, 0.01));
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                int removed = await store.PurgeTakeOversAsync(options.TimeProvider.GetUtcNow().ToUnixTimeSeconds(), stoppingToken);
                if (removed > 0) logger.LogInformation("Removed {Count} expired hand-over records", removed);
            }
            catch (Exception error) when (error is not OperationCanceledException)
            {
                // The loop survives a failed purge and retries after the normal pause;
                // cancellation is not caught here.
                logger.LogWarning(error, "Removing expired hand-over records failed; trying again later");
            }
            try
            {
                await Task.Delay(period, stoppingToken);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
