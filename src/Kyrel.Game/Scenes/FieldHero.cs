using Kyrel.Menus;

namespace Kyrel.Scenes;

/// <summary>
/// The walking hero of the field scenes until the hero's own combat and movement arrive: the
/// stick (or the keys) moves it every physics step, walls stop it, the camera follows, and it
/// stands still while a panel is open.
/// </summary>
public sealed class FieldHero : Behaviour
{
    public const string SHEET = "Hero/hero";

    public float moveSpeed = 4.5f;
    public FloatingJoystick? stick;
    Sprite[] frames = [];
    SpriteRenderer? body;
    Collider2D? feet;
    TileMap? map;
    int facing;
    float walkTime;

    protected override void Awake()
    {
        tag = "Hero";
        body = GetComponent<SpriteRenderer>() ?? gameObject.AddComponent<SpriteRenderer>();
        frames = Resources.LoadAll(SHEET);
        if (frames.Length > 0) body.sprite = frames[0];
        var box = gameObject.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.6f, 0.4f);
        box.offset = new Vector2(0, 0.2f);
        feet = box;
    }

    protected override void Start() => map = FindObjectOfType<TileMap>();

    protected override void FixedUpdate()
    {
        if (stick == null || feet == null) return;
        if (CommonCanvas.isSomeThingPanelOpen)
        {
            walkTime = 0;
            return;
        }
        var h = stick.Horizontal;
        var v = stick.Vertical;
        Physics2D.Move(feet, new Vector2(h, v) * (moveSpeed * Time.deltaTime));
        if (stick.IsMoving && (h != 0 || v != 0))
        {
            facing = MathF.Abs(h) > MathF.Abs(v) ? (h < 0 ? 1 : 2) : (v > 0 ? 3 : 0);
            walkTime += Time.deltaTime;
        }
        else walkTime = 0;
    }

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam != null)
        {
            var p = transform.position;
            var at = new Vector2(p.X, p.Y + 0.5f);
            if (map != null) at = Clamp(at, cam);
            cam.transform.position = new Vector3(at, -10);
        }
        if (body == null || frames.Length < 12) return;
        var step = walkTime > 0 ? (int)(walkTime * 6) % 4 : 0;
        body.sprite = frames[facing * 3 + (step == 3 ? 1 : step)];
    }

    // The view stays inside the map where the map is larger than the view.
    Vector2 Clamp(Vector2 at, Camera cam)
    {
        var half = cam.viewRect.size * 0.5f;
        var lo = map!.origin;
        var hi = lo + new Vector2(map.width, map.height);
        return new Vector2(Axis(at.X, lo.X + half.X, hi.X - half.X), Axis(at.Y, lo.Y + half.Y, hi.Y - half.Y));
    }

    static float Axis(float v, float min, float max) => min > max ? (min + max) * 0.5f : Math.Clamp(v, min, max);
}
