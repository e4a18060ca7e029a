/*
 * Moves an object by the joystick in FixedUpdate, then in LateUpdate places the main camera and
 * picks the walking frame from the facing and walkTime which FixedUpdate left behind.
 */
using Kyrel.Engine;

namespace Kyrel.Scenes;

/// <summary>The development scene's walker: the stick moves it every physics step, the camera follows.</summary>
public sealed class DevHero : Behaviour
{
    public float moveSpeed = 5f;
    public FloatingJoystick? stick;
    public Sprite[] frames = [];
    SpriteRenderer? body;
    Collider2D? feet;
    int facing;
    float walkTime;

    protected override void Awake()
    {
        body = GetComponent<SpriteRenderer>();
        feet = GetComponent<Collider2D>();
    }

    protected override void FixedUpdate()
    {
        if (stick == null) return;
        var h = stick.Horizontal;
        var v = stick.Vertical;
        var delta = new Vector2(h * Time.deltaTime * moveSpeed, v * Time.deltaTime * moveSpeed);
        // With a collider the physics world carries out the move; without one the position is
        // shifted directly.
        if (feet != null) Physics2D.Move(feet, delta);
        else transform.position += new Vector3(delta, 0);
        if (stick.IsMoving)
        {
            // The larger axis decides and a tie counts as vertical; the values 0 to 3 select a row
            // of frames.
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
            cam.transform.position = new Vector3(p.X, p.Y + 1, -10);
        }
        // Four facings of three frames need 12 sprites; with fewer, the sprite set at creation
        // stays.
        if (body == null || frames.Length < 12) return;
        // Six steps a second run 0, 1, 2, 1: at 0.5 s step 3 becomes frame 1, so facing 2 shows
        // frames[7].
        var step = walkTime > 0 ? (int)(walkTime * 6) % 4 : 0;
        var frame = step == 3 ? 1 : step;
        body.sprite = frames[facing * 3 + frame];
    }
}
