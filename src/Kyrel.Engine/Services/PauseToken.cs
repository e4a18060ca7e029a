namespace Kyrel.Engine;

/// <summary>
/// One holder's share of the global pause. The game stays paused while any token is held; a token
/// goes away when it is released or when the object that took it is destroyed.
/// </summary>
public sealed class PauseToken
{
    /// <summary>A token that holds nothing, for fields that have not taken one yet.</summary>
    public static readonly PauseToken None = new(null, null, false);

    PauseService? service;

    internal PauseToken(PauseService? service, GameObject? owner, bool covers)
    {
        this.service = service;
        Owner = owner;
        Covers = covers;
    }

    public GameObject? Owner { get; }

    /// <summary>Whether the holder covers the field (a panel) rather than only stopping it (the message window).</summary>
    public bool Covers { get; }

    public bool IsHeld => service != null && (Owner == null || !Owner.IsDestroyed);

    /// <summary>Gives the share back; releasing twice does nothing.</summary>
    public void Release()
    {
        var s = service;
        if (s == null) return;
        service = null;
        s.Remove(this);
    }

    internal void Drop() => service = null;
}
