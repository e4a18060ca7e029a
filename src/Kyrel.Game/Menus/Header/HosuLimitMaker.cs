namespace Kyrel.Menus.Header;

/// <summary>
/// Placed in the step-limited area's map: at the start of the scene it puts the step panel beside
/// the header, which goes again with the scene.
/// </summary>
[MapComponent]
public sealed class HosuLimitMaker : Behaviour
{
    public LimitHosuPanel? panel;

    protected override void Start()
    {
        var header = HeaderPanel.Instance;
        if (header == null) return;
        panel = LimitHosuPanel.Create(header.transform);
        panel.PanelInit();
    }

    // The panel lives on the persistent header; it leaves with this map.
    protected override void OnDestroy()
    {
        if (panel != null && Alive(panel)) Destroy(panel.gameObject);
    }
}
