namespace Kyrel.Engine;

/// <summary>How a control shows its state on its target graphic.</summary>
public enum UITransition
{
    None,
    ColorTint,
    SpriteSwap,
}
