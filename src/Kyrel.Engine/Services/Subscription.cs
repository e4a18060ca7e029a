namespace Kyrel.Engine;

/// <summary>
/// A handler's place on a <see cref="GameEvent"/> or <see cref="GameQuery{TArg, TResult}"/>.
/// Disposing it unsubscribes; a subscription made with an owner also ends when the owner is destroyed.
/// </summary>
public sealed class Subscription : IDisposable
{
    internal Subscription(Delegate handler, Component? owner)
    {
        Handler = handler;
        Owner = owner;
    }

    internal Delegate Handler { get; }
    public Component? Owner { get; }
    bool disposed;

    public bool IsActive => !disposed && (Owner == null || Component.Alive(Owner));

    public void Dispose() => disposed = true;
}
