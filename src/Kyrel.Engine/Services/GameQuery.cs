namespace Kyrel.Engine;

/// <summary>
/// A question one piece answers for others (a booster's rate, the current floor). The latest live
/// answerer answers; with none, the asker's fallback stands.
/// </summary>
public sealed class GameQuery<TArg, TResult>
{
    readonly SubscriberList list = new();

    public bool HasAnswerer => list.Last() != null;

    public Subscription Answer(Func<TArg, TResult> answerer, Component? owner = null) => list.Add(answerer, owner);

    public TResult Ask(TArg arg, TResult fallback) =>
        list.Last() is Func<TArg, TResult> f ? f(arg) : fallback;
}
