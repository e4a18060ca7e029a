/*
 * Gives each active child that has a RectTransform the next cell of a fixed-size grid, then passes
 * the height the rows need to FitTo.
 */
namespace Kyrel.Engine;

/// <summary>Places the active children in cells, left to right and then down (icon grids).</summary>
public sealed class UIGridLayout : UILayoutGroup
{
    public System.Numerics.Vector2 cellSize = new(100, 100);
    public System.Numerics.Vector2 spacing;
    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int columns;

    internal override bool Apply(float width, float height)
    {
        var inner = width - paddingLeft - paddingRight;
        // A row has one gap fewer than cells, so one gap is added to the width first: 320 with
        // cells of 100 and gaps of 10 gives 330 / 110 = 3.
        var cols = columns > 0 ? columns : Math.Max(1, (int)((inner + spacing.X) / (cellSize.X + spacing.X)));
        var n = 0;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!go.activeSelf || go.IsDestroyed) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            var col = n % cols;
            var row = n / cols;
            PlaceTopLeft(rt, paddingLeft + col * (cellSize.X + spacing.X), paddingTop + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
            n++;
        }
        // Rounds up, so a part-filled row counts: 7 cells in 3 columns give 9 / 3 = 3 rows.
        var rows = (n + cols - 1) / cols;
        var needed = paddingTop + paddingBottom + (rows == 0 ? 0 : rows * cellSize.Y + (rows - 1) * spacing.Y);
        return FitTo(needed);
    }
}
