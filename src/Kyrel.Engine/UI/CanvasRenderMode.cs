namespace Kyrel.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the world at the design resolution.</summary>
    ScreenSpace,
    /// <summary>Drawn in the world at an object's position (name plates, HP bars); takes no pointer input.</summary>
    WorldSpace,
}
