using Kyrel.Server.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using F = Kyrel.Server.KyrelProtocol.Fields;

namespace Kyrel.Server.Rankings;

/// <summary>
/// The two ranking lists, always from first place: the client labels row k as place k + 1, so the
/// player's own "myRank" cannot move the window; it, "version" and "lang" are checked and otherwise unused.
/// Profiles uploaded in easy mode carry no ranking figures and are left out, as are those that never
/// reached rank 1 of the list in question.
/// </summary>
internal sealed class RankingEndpoints(RankingCache cache)
{
    public void Map(IEndpointRouteBuilder app)
    {
        app.MapGet(KyrelProtocol.Paths.RANKING_GET, context => GetAsync(context, RankingKind.Mugen));
        app.MapGet(KyrelProtocol.Paths.END_RANKING_GET, context => GetAsync(context, RankingKind.End));
    }

    private async Task GetAsync(HttpContext context, RankingKind kind)
    {
        using var query = FormReader.ParseQuery(context.Request.QueryString.Value ?? "");
        query.OptionalInt(F.VERSION);
        query.OptionalInt(F.LANG);
        query.OptionalInt(F.MY_RANK);
        if (query.Error is { } error)
        {
            await Replies.RefuseAsync(context, StatusCodes.Status400BadRequest, error);
            return;
        }
        await Replies.JsonAsync(context, await cache.GetAsync(kind, context.RequestAborted));
    }
}
