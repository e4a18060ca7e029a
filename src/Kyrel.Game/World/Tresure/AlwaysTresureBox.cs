namespace Kyrel.World.Tresure;

/// <summary>A chest that is full again every time the map loads.</summary>
[MapComponent]
public sealed class AlwaysTresureBox : TresureBox
{
    public AlwaysTresureBox() => distance = 3.3f;

    protected override bool OneTime => false;

    protected override void AfterOpen(bool given) => Remove();
}
