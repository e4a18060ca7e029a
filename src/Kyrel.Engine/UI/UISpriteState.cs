namespace Kyrel.Engine;

/// <summary>The sprite of a control's graphic in each state (null keeps the graphic's own).</summary>
public struct UISpriteState
{
    public Sprite? highlightedSprite;
    public Sprite? pressedSprite;
    public Sprite? selectedSprite;
    public Sprite? disabledSprite;
}
