using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// The window and the design resolution. The game is laid out at 1280×720 design pixels; the
/// desktop fits that area into the window with letterboxing. Screen coordinates are window
/// pixels from the top-left, y down.
/// </summary>
public static class Screen
{
    public const int DesignWidth = 1280;
    public const int DesignHeight = 720;

    static ref int width => ref widthSlot.Value;
    static readonly RuntimeSlot<int> widthSlot = new();
    static ref int height => ref heightSlot.Value;
    static readonly RuntimeSlot<int> heightSlot = new();

    /// <summary>Window size in pixels (the design size until the backend reports one).</summary>
    public static int windowWidth => width > 0 ? width : DesignWidth;
    public static int windowHeight => height > 0 ? height : DesignHeight;

    public static void SetWindowSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    /// <summary>Scale from design pixels to window pixels.</summary>
    public static float scale => MathF.Min(windowWidth / (float)DesignWidth, windowHeight / (float)DesignHeight);

    /// <summary>Where the design area lies in the window (letterbox bars outside it).</summary>
    public static Rect viewport
    {
        get
        {
            var s = scale;
            var w = DesignWidth * s;
            var h = DesignHeight * s;
            return new Rect((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h);
        }
    }

    public static Vector2 WindowToDesign(Vector2 window)
    {
        var vp = viewport;
        var s = scale;
        return new Vector2((window.X - vp.x) / s, (window.Y - vp.y) / s);
    }

    public static Vector2 DesignToWindow(Vector2 design)
    {
        var vp = viewport;
        var s = scale;
        return new Vector2(vp.x + design.X * s, vp.y + design.Y * s);
    }
}
