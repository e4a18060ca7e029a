using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// An orthographic camera. <see cref="orthographicSize"/> is half the visible height in world
/// units; world y points up, screen y points down.
/// </summary>
public sealed class Camera : Behaviour
{
    static ref Camera? mainCamera => ref mainCameraSlot.Value;
    static readonly RuntimeSlot<Camera?> mainCameraSlot = new();

    public float orthographicSize = 7.5f;
    public Color backgroundColor = new(0.08f, 0.09f, 0.12f);
    /// <summary>Offset added by camera shakes; not part of the transform.</summary>
    public Vector2 shakeOffset;

    /// <summary>
    /// The first enabled camera tagged "MainCamera", else the first enabled camera. The choice is
    /// kept until it goes away or another camera is switched on; a tag changed later is not seen.
    /// </summary>
    public static Camera? main
    {
        get
        {
            if (Alive(mainCamera) && mainCamera!.isActiveAndEnabled) return mainCamera;
            return mainCamera = Choose();
        }
    }

    // Walks the objects in place: the draw list asks every frame, also when there is no camera.
    static Camera? Choose()
    {
        var objects = Runtime.Current.Objects;
        Camera? first = null;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.destroyRequested || !o.activeInHierarchy) continue;
            var comps = o.Components;
            for (var k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not Camera c || c.IsDestroyed || !c.enabled) continue;
                if (o.CompareTag("MainCamera")) return c;
                first ??= c;
            }
        }
        return first;
    }

    protected override void OnEnable() => mainCamera = null;

    /// <summary>World units per design pixel.</summary>
    public float unitsPerDesignPixel => orthographicSize * 2f / Screen.DesignHeight;

    public Vector2 viewCenter
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X + shakeOffset.X, p.Y + shakeOffset.Y);
        }
    }

    /// <summary>The visible world rectangle.</summary>
    public Rect viewRect
    {
        get
        {
            var u = unitsPerDesignPixel;
            return Rect.FromCenter(viewCenter, new Vector2(Screen.DesignWidth * u, Screen.DesignHeight * u));
        }
    }

    public Vector2 DesignToWorld(Vector2 design)
    {
        var u = unitsPerDesignPixel;
        var c = viewCenter;
        return new Vector2(c.X + (design.X - Screen.DesignWidth * 0.5f) * u, c.Y - (design.Y - Screen.DesignHeight * 0.5f) * u);
    }

    public Vector2 WorldToDesign(Vector2 world)
    {
        var u = unitsPerDesignPixel;
        var c = viewCenter;
        return new Vector2((world.X - c.X) / u + Screen.DesignWidth * 0.5f, -(world.Y - c.Y) / u + Screen.DesignHeight * 0.5f);
    }

    /// <summary>Window pixel → world point (z = 0).</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var w = DesignToWorld(Screen.WindowToDesign(screen));
        return new Vector3(w.X, w.Y, 0);
    }

    /// <summary>World point → window pixel.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world) => Screen.DesignToWindow(WorldToDesign(new Vector2(world.X, world.Y)));
}
