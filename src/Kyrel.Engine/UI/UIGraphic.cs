using System.Numerics;

namespace Kyrel.Engine;

/// <summary>A widget that draws: an image or a text. With <see cref="raycastTarget"/> it also catches the pointer.</summary>
public abstract class UIGraphic : Behaviour
{
    RectTransform? rt;

    public Color color = Color.white;
    /// <summary>Whether the pointer stops at this graphic (and goes to the widget it belongs to).</summary>
    public bool raycastTarget = true;

    /// <summary>The button or other control whose state tints this graphic.</summary>
    internal UISelectable? transitionOwner;

    public RectTransform rectTransform => rt != null && !rt.IsDestroyed ? rt : rt = RectTransform.Of(gameObject);

    /// <summary>The colour drawn: own colour × the owning control's state colour.</summary>
    protected Color EffectiveColor => transitionOwner != null && transitionOwner.isActiveAndEnabled ? color * transitionOwner.StateColor : color;

    // Every drawing widget has a rectangle, so a later look-up never changes its layout.
    protected override void Awake() => _ = rectTransform;

    internal abstract void Emit(ref UIDrawContext ctx, Rect rect, Vector2 scale);
}
