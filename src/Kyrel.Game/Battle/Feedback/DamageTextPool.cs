namespace Kyrel.Battle.Feedback;

/// <summary>The pool of floating damage texts: the pool's logic, handing out the text component.</summary>
public sealed class DamageTextPool : Pool
{
    /// <summary>A text placed under <paramref name="parent"/>'s pool, or null when every text is in use.</summary>
    public DamageTextObject? GetText(Transform? parent = null) => GetInstance(parent)?.GetComponent<DamageTextObject>();
}
