/*
 * Holds the tints UISelectable picks from by its current state; the target graphic multiplies its
 * own colour by the pick, so white leaves it unchanged.
 */
namespace Kyrel.Engine;

/// <summary>The tint of a control's graphic in each state.</summary>
public struct UIColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;

    public static UIColorBlock Default => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(1f, 0.95f, 0.75f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
    };
}
