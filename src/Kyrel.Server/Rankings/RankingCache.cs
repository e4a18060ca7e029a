/*
 * Serves each ranking list as finished JSON bytes from a slot of its own. GetAsync returns a fresh
 * snapshot without taking the slot's gate; otherwise the gate's holder reads the store, serialises
 * the rows and replaces the snapshot.
 */
using System.Globalization;
using Kyrel.Server.Http;
using Kyrel.Server.Storage;
using R = Kyrel.Server.KyrelProtocol.Replies;

namespace Kyrel.Server.Rankings;

/// <summary>
/// The built ranking replies. Every player reads the same list, so it is read and serialised at most once
/// per cache period; while one request rebuilds a stale list, the others are served the previous one.
/// </summary>
internal sealed class RankingCache(IKyrelStore store, ServerOptions options)
{
    /// <summary>
    /// Indexed by the RankingKind value (Mugen 0, End 1), so a further kind needs a further slot.
    /// </summary>
    private readonly Slot[] slots = [new(), new()];

    public async ValueTask<byte[]> GetAsync(RankingKind kind, CancellationToken cancellationToken)
    {
        if (options.RankingCacheMilliseconds <= 0) return await BuildAsync(kind, cancellationToken);

        var slot = slots[(int)kind];
        var current = slot.Current;
        if (current is not null && IsFresh(current)) return current.Json;
        if (current is not null)
        {
            // A zero timeout takes the gate only if it is free. A caller that fails returns before
            // the try, so it never releases a gate it does not hold.
            if (!slot.Gate.Wait(0)) return current.Json;
        }
        else
        {
            // With no older list to serve, the first callers have to wait here.
            await slot.Gate.WaitAsync(cancellationToken);
        }

        try
        {
            // Another request may have rebuilt the list during the wait: of ten first callers one
            // builds, and the rest normally return its bytes here.
            current = slot.Current;
            if (current is not null && IsFresh(current)) return current.Json;
            var json = await BuildAsync(kind, cancellationToken);
            // Reached only after a successful build; a failed or cancelled one keeps the old
            // snapshot, and the next caller tries again.
            slot.Current = new Snapshot(json, options.TimeProvider.GetTimestamp());
            return json;
        }
        finally
        {
            slot.Gate.Release();
        }
    }

    /// <summary>
    /// With a period of 1000 ms, a snapshot aged 999 ms is fresh and one aged 1000 ms is stale.
    /// </summary>
    private bool IsFresh(Snapshot snapshot) =>
        options.TimeProvider.GetElapsedTime(snapshot.BuiltAt).TotalMilliseconds < options.RankingCacheMilliseconds;

    private async Task<byte[]> BuildAsync(RankingKind kind, CancellationToken cancellationToken)
    {
        var entries = await store.ReadRankingAsync(kind, options.RankingLimit, cancellationToken);
        // The size hint only sets the starting buffer, 19264 bytes for 100 entries; the buffer
        // grows when names need more.
        return Replies.JsonArray(entries, static (writer, list) =>
        {
            var invariant = CultureInfo.InvariantCulture;
            foreach (var entry in list)
            {
                writer.WriteStartObject();
                writer.WriteString(R.NAME, entry.Name);
                writer.WriteString(R.UID, entry.Uid);
                writer.WriteString(R.RANK, entry.MugenRank.ToString(invariant));
                writer.WriteString(R.FIRST_PET, entry.FirstPet.ToString(invariant));
                writer.WriteString(R.MUGEN_TIME, entry.MugenTime.ToString("F3", invariant));
                writer.WriteString(R.WHITE_BRO, entry.WhiteBro.ToString(invariant));
                writer.WriteString(R.MIMOMARK, entry.Mimomark.ToString(invariant));
                writer.WriteString(R.END_TIME, entry.EndTime.ToString("F3", invariant));
                writer.WriteEndObject();
            }
        }, sizeHint: 64 + entries.Count * 192);
    }

    /// <summary>
    /// Bytes and build time are replaced together as one reference, so readers outside the gate
    /// never see a mixed pair.
    /// </summary>
    private sealed record Snapshot(byte[] Json, long BuiltAt);

    private sealed class Slot
    {
        public SemaphoreSlim Gate { get; } = new(1, 1);

        public Snapshot? Current { get; set; }
    }
}
