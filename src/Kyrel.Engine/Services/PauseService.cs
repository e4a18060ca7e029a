namespace Kyrel.Engine;

/// <summary>
/// The global pause as a count: every open panel holds a <see cref="PauseToken"/>, and the game is
/// paused while any is held. A panel opened inside another therefore leaves the pause on when it
/// closes, without anyone remembering what the state was before.
/// </summary>
public sealed class PauseService
{
    readonly List<PauseToken> tokens = [];

    /// <summary>Raised whenever a token is taken or given back (also when its owner is destroyed).</summary>
    public GameEvent Changed { get; } = new();

    public bool IsPaused => Count > 0;

    public int Count
    {
        get
        {
            Prune();
            return tokens.Count;
        }
    }

    /// <summary>Tokens of holders that cover the field.</summary>
    public int CoveringCount
    {
        get
        {
            Prune();
            var n = 0;
            for (var i = 0; i < tokens.Count; i++) if (tokens[i].Covers) n++;
            return n;
        }
    }

    /// <summary>
    /// Takes a token for <paramref name="owner"/>; an owner that already holds one gets the same
    /// token back, so opening an open panel again does not pause twice. A null owner always gets a new one.
    /// </summary>
    public PauseToken Take(GameObject? owner = null, bool covers = true)
    {
        if (owner != null)
        {
            var held = Find(owner);
            if (held != null) return held;
        }
        var token = new PauseToken(this, owner, covers);
        tokens.Add(token);
        Changed.Publish();
        return token;
    }

    /// <summary>Releases the token <paramref name="owner"/> holds, if any.</summary>
    public void Release(GameObject owner) => Find(owner)?.Release();

    public bool Holds(GameObject owner) => Find(owner) != null;

    /// <summary>Drops every token (a fresh start of the game's state).</summary>
    public void Clear()
    {
        if (tokens.Count == 0) return;
        foreach (var t in tokens) t.Drop();
        tokens.Clear();
        Changed.Publish();
    }

    internal void Remove(PauseToken token)
    {
        if (tokens.Remove(token)) Changed.Publish();
    }

    PauseToken? Find(GameObject owner)
    {
        Prune();
        for (var i = 0; i < tokens.Count; i++)
            if (ReferenceEquals(tokens[i].Owner, owner)) return tokens[i];
        return null;
    }

    void Prune()
    {
        var removed = false;
        for (var i = tokens.Count - 1; i >= 0; i--)
        {
            var owner = tokens[i].Owner;
            if (owner == null || !owner.IsDestroyed) continue;
            tokens[i].Drop();
            tokens.RemoveAt(i);
            removed = true;
        }
        if (removed) Changed.Publish();
    }
}
