namespace Kyrel.Art;

/// <summary>
/// Fits the main camera to the screen: the design height fills the view, and a screen that is
/// relatively taller than the design widens the view so its width still fits.
/// </summary>
public sealed class StableAspect : Behaviour
{
    public float width = Screen.DesignWidth;
    public float height = Screen.DesignHeight;
    /// <summary>Design pixels per world unit (16-pixel tiles drawn three times enlarged).</summary>
    public float pixelsPerUnit = 48;

    protected override void Awake() => Apply();

    public void Apply()
    {
        var cam = GetComponent<Camera>();
        if (cam == null) return;
        cam.orthographicSize = height * 0.5f / pixelsPerUnit;
        // The window shows the design area letterboxed, so the design area is the screen here.
        var view = Screen.viewport;
        var screenRatio = view.height / view.width;
        if (height / width > screenRatio) return;
        cam.orthographicSize *= screenRatio / (height / width);
    }
}
