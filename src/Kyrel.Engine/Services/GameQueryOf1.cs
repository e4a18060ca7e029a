namespace Kyrel.Engine;

/// <summary>A question without an argument; see <see cref="GameQuery{TArg, TResult}"/>.</summary>
public sealed class GameQuery<TResult>
{
    readonly SubscriberList list = new();

    public bool HasAnswerer => list.Last() != null;

    public Subscription Answer(Func<TResult> answerer, Component? owner = null) => list.Add(answerer, owner);

    public TResult Ask(TResult fallback) => list.Last() is Func<TResult> f ? f() : fallback;
}
