using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.Server.Hosting;

/// <summary>
/// Per-address request limits. Hand-over requests are few in honest use and are where passwords get
/// guessed, so they have their own tight window; everything else shares a generous bucket. Guesses on
/// one id are slowed by the store's back-off instead of a window per id, which strangers could fill
/// and so shut the owner out. A refused request gets 429 with Retry-After.
/// </summary>
internal static class RateLimits
{
    public static bool AnyEnabled(ServerOptions options) =>
        options.TakeOverRequestsPerAddressPerMinute > 0 || options.RequestsPerAddressPerSecond > 0;

    public static void Configure(RateLimiterOptions limiter, ServerOptions options)
    {
        limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limiter.OnRejected = (rejected, _) =>
        {
            if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
                rejected.HttpContext.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
            return ValueTask.CompletedTask;
        };
        limiter.GlobalLimiter = ByAddress(options);
    }

    private static PartitionedRateLimiter<HttpContext> ByAddress(ServerOptions options) =>
        PartitionedRateLimiter.Create<HttpContext, string>(context =>
        {
            var path = context.Request.Path;
            var address = context.Connection.RemoteIpAddress?.ToString() ?? "";
            if (path.StartsWithSegments(P.TAKE_OVER_PREFIX.TrimEnd('/'), StringComparison.Ordinal))
            {
                return options.TakeOverRequestsPerAddressPerMinute > 0
                    ? RateLimitPartition.GetFixedWindowLimiter("t" + address, _ => PerMinute(options.TakeOverRequestsPerAddressPerMinute))
                    : RateLimitPartition.GetNoLimiter("");
            }
            if (options.RequestsPerAddressPerSecond <= 0 || path.StartsWithSegments("/health", StringComparison.Ordinal))
                return RateLimitPartition.GetNoLimiter("");
            return RateLimitPartition.GetTokenBucketLimiter("r" + address, _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = 2 * options.RequestsPerAddressPerSecond,
                TokensPerPeriod = options.RequestsPerAddressPerSecond,
                ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                QueueLimit = 0,
                AutoReplenishment = true,
            });
        });

    private static FixedWindowRateLimiterOptions PerMinute(int permits) => new()
    {
        PermitLimit = permits,
        Window = TimeSpan.FromMinutes(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
