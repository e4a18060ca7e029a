namespace Kyrel.Engine;

/// <summary>
/// Named actions every device can trigger: Submit (Enter, Space, pad A), Cancel (Escape, pad B or
/// Back: the back key) and the four navigation directions (arrows, WASD, D-pad, left stick).
/// </summary>
public enum InputAction
{
    Submit,
    Cancel,
    Up,
    Down,
    Left,
    Right,
    Count,
}
