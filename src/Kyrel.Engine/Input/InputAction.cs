namespace Kyrel.Engine;

/// <summary>
/// Named actions every device can trigger, each bound to keys and pad buttons by
/// <see cref="InputBindings"/> (the player may rebind them): Submit (Enter, Space, pad A), Cancel
/// (Escape, pad B or Back: the back key) and the four directions (WASD and arrows, D-pad, and
/// always the left stick), then the field's own actions.
/// </summary>
public enum InputAction
{
    Submit,
    Cancel,
    Up,
    Down,
    Left,
    Right,
    HomeMenu,
    HeaderFocus,
    ShortCut,
    Magic1, Magic2, Magic3, Magic4, Magic5, Magic6, Magic7, Magic8, Magic9, Magic10,
    MagicPrev,
    MagicNext,
    Pet1, Pet2, Pet3, Pet4, Pet5, Pet6, Pet7, Pet8, Pet9, Pet10,
    Fullscreen,
    Count,
}
