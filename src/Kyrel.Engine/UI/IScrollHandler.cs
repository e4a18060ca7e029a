namespace Kyrel.Engine;

/// <summary>A widget that takes the mouse wheel while the pointer is over it.</summary>
public interface IScrollHandler
{
    /// <summary>Notches, positive away from the user.</summary>
    void OnScroll(float notches);
}
