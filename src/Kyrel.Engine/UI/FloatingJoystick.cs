using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// The on-screen floating stick. A press on the field (one no widget took) puts the stick at
/// the press point; dragging away from it gives <see cref="Horizontal"/> and
/// <see cref="Vertical"/> in [−1, 1] (y up), full at <see cref="radius"/> design pixels, zero
/// inside the dead zone. Without a drag, WASD, the arrows, the D-pad and the left stick give
/// the same values, diagonals normalised. Values are read fresh each frame, so they are valid
/// from the first FixedUpdate of the frame on.
/// </summary>
public sealed class FloatingJoystick : Behaviour, IDrawSource
{
    int evaluatedFrame = -1;
    int releasedPress = -1;
    float h, v;
    bool moving, dragging;
    Vector2 origin, knobOffset;
    Sprite? baseSprite, knobSprite;
    bool spritesLoaded;

    /// <summary>Drag distance in design pixels that gives full deflection.</summary>
    public float radius = 80f;
    /// <summary>Deflections below this fraction of the radius read as zero.</summary>
    public float deadZone = 0.1f;
    public int order = -100;
    public Color baseColor = new(1, 1, 1, 0.35f);
    public Color knobColor = new(1, 1, 1, 0.7f);

    public DrawSpace space => DrawSpace.Design;
    public int drawOrder => order;

    public float Horizontal { get { Evaluate(); return h; } }
    public float Vertical { get { Evaluate(); return v; } }
    public Vector2 Direction { get { Evaluate(); return new Vector2(h, v); } }
    /// <summary>True while the player drags the stick or holds a direction.</summary>
    public bool IsMoving { get { Evaluate(); return moving; } }
    /// <summary>True while the stick is shown under a pointer drag.</summary>
    public bool IsDragging { get { Evaluate(); return dragging; } }

    /// <summary>Zeroes the input and clears the moving flag; the current drag no longer steers until the pointer is lifted.</summary>
    public void Release()
    {
        var events = Runtime.Current.Events;
        if (events.fieldPointerHeld) releasedPress = events.pressId;
        h = v = 0;
        moving = dragging = false;
        knobOffset = Vector2.Zero;
        evaluatedFrame = Runtime.Current.Clock.frameCount;
    }

    void Evaluate()
    {
        var frame = Runtime.Current.Clock.frameCount;
        if (evaluatedFrame == frame) return;
        evaluatedFrame = frame;
        h = v = 0;
        moving = dragging = false;
        knobOffset = Vector2.Zero;
        if (!isActiveAndEnabled) return;

        var events = Runtime.Current.Events;
        if (events.fieldPointerHeld && events.pressId != releasedPress)
        {
            dragging = moving = true;
            origin = events.pressPosition;
            var d = events.pointerPosition - origin;
            var r = MathF.Max(1f, radius);
            var value = new Vector2(d.X / r, -d.Y / r);
            var m = value.Length();
            if (float.IsNaN(m)) return;
            if (m > 1) value /= m;
            knobOffset = new Vector2(value.X * r, -value.Y * r);
            if (m < deadZone) return;
            h = value.X;
            v = value.Y;
            return;
        }
        var mv = Runtime.Current.Input.MoveVector;
        h = mv.X;
        v = mv.Y;
        moving = h != 0 || v != 0;
    }

    protected override void OnEnable() => Runtime.Current.Graphics.Add(this);

    protected override void OnDisable()
    {
        Runtime.Current.Graphics.Remove(this);
        Release();
    }

    public void Emit(DrawList list, Camera? camera)
    {
        Evaluate();
        if (!dragging) return;
        if (!spritesLoaded)
        {
            spritesLoaded = true;
            baseSprite = Resources.Load<Sprite>("UI/stick_base");
            knobSprite = Resources.Load<Sprite>("UI/stick_knob");
        }
        var saved = list.currentClip;
        list.currentClip = default;
        var r = radius;
        Draw(list, baseSprite, Rect.FromCenter(origin, new Vector2(2 * r, 2 * r)), baseColor);
        var k = r * 0.9f;
        Draw(list, knobSprite, Rect.FromCenter(origin + knobOffset, new Vector2(k, k)), knobColor);
        list.currentClip = saved;
    }

    static void Draw(DrawList list, Sprite? s, Rect r, Color c)
    {
        if (s != null) list.AddQuad(s.texture, s.rect, r, c);
        else list.AddQuad(null, default, r, c);
    }
}
