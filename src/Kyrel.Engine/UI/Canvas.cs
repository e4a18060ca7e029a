using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// The root of a widget tree. A screen-space canvas covers the design area (1280×720) and is
/// drawn over the world by <see cref="sortingOrder"/>; canvases higher in that order also get
/// the pointer first. A world-space canvas is a small rectangle of <see cref="worldSize"/>
/// pixels whose <see cref="worldPivot"/> sits at its object's position (or at
/// <see cref="followTarget"/> plus <see cref="followOffset"/>), drawn on a sorting layer.
/// </summary>
public sealed class Canvas : Behaviour, IDrawSource
{
    int layerIndex = SortingLayers.IndexOf("WorldUI");

    CanvasRenderMode mode = CanvasRenderMode.ScreenSpace;
    int order;

    public CanvasRenderMode renderMode
    {
        get => mode;
        set
        {
            if (mode == value) return;
            mode = value;
            gameObject.runtime.Events.ModeChanged(this);
        }
    }

    public int sortingOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            OrderChanged();
        }
    }

    /// <summary>World canvases: size in canvas pixels, and where the object's position lies in it.</summary>
    public Vector2 worldSize = new(160, 40);
    public Vector2 worldPivot = new(0.5f, 1f);
    /// <summary>World units per canvas pixel; 0 uses the camera's units per design pixel.</summary>
    public float unitsPerPixel;
    public Transform? followTarget;
    public Vector2 followOffset;
    /// <summary>
    /// Leaves the canvas out of the drawing and the pointer while it stays on: cheaper than
    /// switching it off and on, for owners that decide every frame whether it shows.
    /// </summary>
    public bool hidden;

    internal int registrationIndex;
    internal bool registered;
    /// <summary>Place in the event system's order of screen canvases; -1 for world canvases and while not registered.</summary>
    internal int rank = -1;

    public string sortingLayerName { get => SortingLayers.Names[layerIndex]; set => layerIndex = SortingLayers.IndexOf(value); }

    public DrawSpace space => renderMode == CanvasRenderMode.WorldSpace ? DrawSpace.World : DrawSpace.Design;
    public int drawOrder => sortingOrder;

    /// <summary>The canvas's own rectangle: the design area, or (0, 0, worldSize) for world canvases.</summary>
    public Rect RootRect => renderMode == CanvasRenderMode.WorldSpace
        ? new Rect(0, 0, worldSize.X, worldSize.Y)
        : new Rect(0, 0, Screen.DesignWidth, Screen.DesignHeight);

    internal int layer => layerIndex;

    /// <summary>World position of the canvas pivot.</summary>
    public Vector2 worldAnchor
    {
        get
        {
            if (followTarget != null && Alive(followTarget.gameObject))
            {
                var t = followTarget.position;
                return new Vector2(t.X + followOffset.X, t.Y + followOffset.Y);
            }
            var p = transform.position;
            return new Vector2(p.X + followOffset.X, p.Y + followOffset.Y);
        }
    }

    // The event system sorts its canvases again only after something it sorts by has changed.
    void OrderChanged()
    {
        if (rank >= 0) gameObject.runtime.Events.CanvasesChanged();
    }

    protected override void OnEnable()
    {
        Runtime.Current.Graphics.Add(this);
        Runtime.Current.Events.Register(this);
    }

    protected override void OnDisable()
    {
        Runtime.Current.Graphics.Remove(this);
        Runtime.Current.Events.Unregister(this);
    }

    void IDrawSource.Emit(DrawList list, Camera? camera)
    {
        if (hidden) return;
        if (renderMode == CanvasRenderMode.WorldSpace && camera != null && !NearView(camera)) return;
        gameObject.runtime.Events.Pass.Draw(this, list, camera);
    }

    // Name plates and bars of objects far off screen are skipped; a margin of the canvas's own
    // size keeps widgets that grow past their rectangle (a swelling number) from popping.
    bool NearView(Camera camera)
    {
        var u = unitsPerPixel > 0 ? unitsPerPixel : camera.unitsPerDesignPixel;
        var w = worldSize.X * u;
        var h = worldSize.Y * u;
        var a = worldAnchor;
        var left = a.X - worldPivot.X * w;
        var top = a.Y + worldPivot.Y * h;
        var view = camera.viewRect;
        return left - w <= view.xMax && left + 2 * w >= view.xMin && top - 2 * h <= view.yMax && top + h >= view.yMin;
    }
}
