namespace Kyrel.Engine;

/// <summary>
/// One close action on the back-key stack. <see cref="Remove"/> takes exactly this action off,
/// wherever it lies; the action also goes when the object that pushed it is destroyed.
/// </summary>
public sealed class BackKeyHandle
{
    /// <summary>A handle that holds nothing, for fields that have not pushed yet.</summary>
    public static readonly BackKeyHandle None = new(null, () => { }, null);

    BackKeyStack? stack;

    internal BackKeyHandle(BackKeyStack? stack, Action action, GameObject? owner)
    {
        this.stack = stack;
        Action = action;
        Owner = owner;
    }

    public Action Action { get; }
    public GameObject? Owner { get; }

    public bool IsOnStack => stack != null && (Owner == null || !Owner.IsDestroyed);

    /// <summary>Takes the action off the stack; removing twice does nothing.</summary>
    public void Remove()
    {
        var s = stack;
        if (s == null) return;
        stack = null;
        s.Remove(this);
    }

    internal void Drop() => stack = null;
}
