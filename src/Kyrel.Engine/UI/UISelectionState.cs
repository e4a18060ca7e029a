/*
 * Lists the states a control can be in, one at a time.
 */
namespace Kyrel.Engine;

public enum UISelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
