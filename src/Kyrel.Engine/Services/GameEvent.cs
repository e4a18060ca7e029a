namespace Kyrel.Engine;

/// <summary>
/// A typed event owned by the runtime (through the object that declares it), so a fresh boot starts
/// with no handlers. A piece that is not there simply has not subscribed. A handler that throws is
/// logged and the others still run.
/// </summary>
public sealed class GameEvent
{
    readonly SubscriberList list = new();

    public int SubscriberCount => list.Count;

    public Subscription Subscribe(Action handler, Component? owner = null) => list.Add(handler, owner);

    /// <summary>Ends one subscription of <paramref name="handler"/>, for faces written as C# events.</summary>
    public void Unsubscribe(Action handler) => list.Remove(handler);

    public void Publish()
    {
        var n = list.Begin();
        try
        {
            for (var i = 0; i < n; i++)
            {
                if (list.At(i) is not Action h) continue;
                try { h(); }
                catch (Exception e) { SubscriberList.Report(e, h); }
            }
        }
        finally { list.End(); }
    }
}
