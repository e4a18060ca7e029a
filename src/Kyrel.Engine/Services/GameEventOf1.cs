/*
 * Passes one value to the active handlers in subscription order, walking a SubscriberList between
 * Begin and End.
 */
namespace Kyrel.Engine;

/// <summary>A typed event with one value; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    readonly SubscriberList list = new();

    public int SubscriberCount => list.Count;

    public Subscription Subscribe(Action<T> handler, Component? owner = null) => list.Add(handler, owner);

    public void Publish(T value)
    {
        // Fixes the length of this walk, so a handler added while it runs waits for a later
        // publish.
        var n = list.Begin();
        try
        {
            for (var i = 0; i < n; i++)
            {
                if (list.At(i) is not Action<T> h) continue;
                try { h(value); }
                catch (Exception e) { SubscriberList.Report(e, h); }
            }
        }
        finally { list.End(); }
    }
}
