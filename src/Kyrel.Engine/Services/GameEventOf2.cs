/*
 * Passes two values to the active handlers; between Begin and End no entry is removed, so indexes
 * stay valid.
 */
namespace Kyrel.Engine;

/// <summary>A typed event with two values; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T1, T2>
{
    readonly SubscriberList list = new();

    public int SubscriberCount => list.Count;

    public Subscription Subscribe(Action<T1, T2> handler, Component? owner = null) => list.Add(handler, owner);

    public void Publish(T1 a, T2 b)
    {
        var n = list.Begin();
        try
        {
            for (var i = 0; i < n; i++)
            {
                // At gives null for an ended subscription, perhaps ended by an earlier handler;
                // the outermost End sweeps it out.
                if (list.At(i) is not Action<T1, T2> h) continue;
                try { h(a, b); }
                catch (Exception e) { SubscriberList.Report(e, h); }
            }
        }
        finally { list.End(); }
    }
}
