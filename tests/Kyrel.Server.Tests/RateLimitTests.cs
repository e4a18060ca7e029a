/*
 * Sets each request limit low, sends enough requests to reach it and checks which ones get 429.
 * Hand-over requests have a per-minute limit per address, and other requests draw on a separate
 * per-second one. The forwarding test shows which address is counted when a proxy stands in
 * between.
 */
using System.Net;
using Kyrel.Server.Tests.Support;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.Server.Tests;

public sealed class RateLimitTests
{
    [Fact]
    public async Task HandOverRequestsPerAddressAreLimitedWithRetryAfter()
    {
        await using var server = await TestServer.StartAsync(Backend.Sqlite, options => options.TakeOverRequestsPerAddressPerMinute = 3);
        // These three use up the whole allowance. Each has a new user id, so only the shared
        // address links them to the refused request.
        for (int i = 0; i < 3; i++) await server.DownloadAsync(Ids.NewUserId(), "aaaaaa");

        using var refused = await server.Http.GetAsync($"{P.GET_SAVE_DATA}?pass=aaaaaa&userid={Ids.NewUserId()}&version=40");
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        // A missing header becomes 0 and fails the range, so this also checks that the header is
        // there.
        Assert.InRange(refused.Headers.RetryAfter?.Delta?.TotalSeconds ?? 0, 1, 60);
        // Other requests are not counted against the hand-over window.
        Assert.Equal("40", await server.GetTextAsync(P.VERSION_GET));
    }

    [Fact]
    public async Task WrongDownloadsOfOneIdFromElsewhereNeverAnswerTheOwner429()
    {
        // An allowance of 20 is well above the six requests made here, so the address limit cannot
        // cause a 429.
        await using var server = await TestServer.StartAsync(Backend.Sqlite, options => options.TakeOverRequestsPerAddressPerMinute = 20);
        var (userId, password) = (Ids.NewUserId(), Ids.NewPassword());
        await server.UploadAsync(userId, password, """{"a":1}""");
        // The password is random, so the wrong one is chosen to differ from it in every case.
        var wrong = password == "aaaaaa" ? "bbbbbb" : "aaaaaa";
        for (int i = 0; i < 4; i++) Assert.Equal("null", await server.DownloadAsync(userId, wrong));
        using var owner = await server.Http.GetAsync($"{P.GET_SAVE_DATA}?pass={password}&userid={userId}&version=40");
        Assert.Equal(HttpStatusCode.OK, owner.StatusCode);
        Assert.Contains(password, await owner.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task ClientsBehindALoopbackProxyAreCountedByTheirForwardedAddress()
    {
        await using var server = await TestServer.StartAsync(Backend.Sqlite, options => options.TakeOverRequestsPerAddressPerMinute = 1);
        // Documentation addresses: they only appear in the header, nothing is sent to them.
        Assert.Equal(HttpStatusCode.OK, await GetAsForwarded(server, "203.0.113.7"));
        Assert.Equal(HttpStatusCode.OK, await GetAsForwarded(server, "203.0.113.8"));
        // The first address has spent its single request, while the second was still served, so
        // the two are counted apart.
        Assert.Equal(HttpStatusCode.TooManyRequests, await GetAsForwarded(server, "203.0.113.7"));
    }

    [Fact]
    public async Task OtherRequestsShareAPerAddressBucket()
    {
        await using var server = await TestServer.StartAsync(Backend.Sqlite, options => options.RequestsPerAddressPerSecond = 5);
        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < 15; i++)
        {
            using var response = await server.Http.GetAsync(P.TIME_GET);
            statuses.Add(response.StatusCode);
        }
        Assert.Contains(HttpStatusCode.TooManyRequests, statuses);
        // At least 10 of 15 quick requests must pass at a rate of 5 per second, so the bucket has
        // to allow a burst above its rate.
        Assert.True(statuses.Count(s => s == HttpStatusCode.OK) >= 10);
        // Health checks must still answer right after the bucket was drained.
        using var health = await server.Http.GetAsync(P.HEALTH_LIVE);
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
    }

    private static async Task<HttpStatusCode> GetAsForwarded(TestServer server, string clientAddress)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, $"{P.GET_SAVE_DATA}?pass=aaaaaa&userid={Ids.NewUserId()}&version=40");
        request.Headers.Add("X-Forwarded-For", clientAddress);
        using var response = await server.Http.SendAsync(request);
        return response.StatusCode;
    }
}
