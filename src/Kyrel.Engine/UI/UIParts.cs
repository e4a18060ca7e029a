namespace Kyrel.Engine;

/// <summary>The kinds of widget component an object carries, so the widget pass tests types only where they are.</summary>
[Flags]
internal enum UIParts : byte
{
    None = 0,
    Layout = 1,
    Scroll = 2,
    Selectable = 4,
    Canvas = 8,
    Graphic = 16,
    ManyGraphics = 32,
    ManySelectables = 64,
}
