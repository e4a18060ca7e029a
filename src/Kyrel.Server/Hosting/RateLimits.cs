using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.Server.Hosting;

/// <summary>
/// Per-address and per-id request limits. Hand-over requests are few in honest use and are where
/// passwords get guessed, so they have their own tight windows; everything else shares a generous bucket.
/// A refused request gets 429 with Retry-After.
/// </summary>
internal static class RateLimits
{
    public static bool AnyEnabled(ServerOptions options) =>
        options.TakeOverRequestsPerAddressPerMinute > 0 || options.TakeOverRequestsPerUserIdPerMinute > 0 || options.RequestsPerAddressPerSecond > 0;

    public static void Configure(RateLimiterOptions limiter, ServerOptions options)
    {
        limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limiter.OnRejected = (rejected, _) =>
        {
            if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
                rejected.HttpContext.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
            return ValueTask.CompletedTask;
        };
        limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(ByAddress(options), ByUserId(options));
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

    private static PartitionedRateLimiter<HttpContext> ByUserId(ServerOptions options) =>
        PartitionedRateLimiter.Create<HttpContext, string>(context =>
        {
            if (options.TakeOverRequestsPerUserIdPerMinute <= 0 || context.Request.Path != P.GET_SAVE_DATA)
                return RateLimitPartition.GetNoLimiter("");
            // Only well-formed ids get a window; anything else is refused by the endpoint anyway.
            var userId = context.Request.Query[KyrelProtocol.Fields.USER_ID].ToString();
            if (userId.Length != KyrelProtocol.USER_ID_LENGTH || userId.AsSpan().ContainsAnyExcept(KyrelProtocol.ID_ALPHABET))
                return RateLimitPartition.GetNoLimiter("");
            return RateLimitPartition.GetFixedWindowLimiter("u" + userId, _ => PerMinute(options.TakeOverRequestsPerUserIdPerMinute));
        });

    private static FixedWindowRateLimiterOptions PerMinute(int permits) => new()
    {
        PermitLimit = permits,
        Window = TimeSpan.FromMinutes(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
