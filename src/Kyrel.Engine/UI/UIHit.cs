namespace Kyrel.Engine;

/// <summary>A graphic that catches the pointer, where the last pass found it.</summary>
internal struct UIHit
{
    public UIGraphic graphic;
    public Rect rect;
    /// <summary>Width 0: no clip.</summary>
    public Rect clip;
    public int canvasRank;

    public readonly bool Contains(System.Numerics.Vector2 p) => rect.Contains(p) && (clip.width == 0 || clip.Contains(p));
}
