using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.Battle.Movement;

/// <summary>
/// The hero's steering: the stick moves the hero every physics step (walls stop him), the camera
/// follows, the sprite shows one of four facings with a three-frame walk cycle, dust puffs trail
/// behind, and every unit walked is added to the saved distance.
/// </summary>
public sealed class TouchPoint : Behaviour
{
    public const string IMAGE_PASS_NAME = "Hero/";
    public const float MAX_MOVE_SPEED = 15f;
    /// <summary>Jumps of this many units or more in one frame (warps, spawn points) are not walked.</summary>
    public const float MAX_COUNTED_STEP = 2f;

    public Transform? cameraPoint;
    /// <summary>Tint standing in for the sprite material after a super-reincarnation.</summary>
    public Color choTenseiShader = new(1f, 0.86f, 0.55f);
    /// <summary>Tint standing in for the sprite material in easy mode (applied last, so it wins).</summary>
    public Color rakutinShader = new(0.75f, 0.9f, 1f);
    public SpriteRenderer? charaImage;
    public float moveSpeed = 8f;
    public Sprite[] charaImageList = [];
    public HokoriPool? hokoriPool;
    /// <summary>Facing base index: 0 down, 3 left, 6 right, 9 up.</summary>
    public int stateNumber;
    /// <summary>Walk-cycle step 0..3.</summary>
    public int spriteNum;
    public readonly int[] intList = [1, 0, 1, 2];
    public FloatingJoystick? _Joystick;
    public Vector3 movePos;
    public Vector2 lastPosition;
    /// <summary>The spell circle; the hero stands still while it is shown.</summary>
    public MagicCircle? magicCircle;
    /// <summary>The hero's combat numbers (speed, HP).</summary>
    public BattleStatus? heroStatus;
    /// <summary>Seconds per step of the walk cycle (the walk animation's frame events).</summary>
    public float walkFrameTime = 0.15f;
    /// <summary>The entrance to use in the next map; used up when the hero is placed there.</summary>
    public int mapStartNumber;

    Collider2D? body;
    float walkTimer;
    bool walking;

    protected override void Awake()
    {
        body = GetComponent<Collider2D>();
        charaImage ??= GetComponent<SpriteRenderer>();
        hokoriPool ??= GetComponent<HokoriPool>();
    }

    /// <summary>Set-up at the hero's initialisation and after every status refresh: the sprite tint, the dust pool and the speed.</summary>
    public void Init()
    {
        var save = SaveData.Instance;
        if (charaImage != null)
        {
            var tint = Color.white;
            if (save.choTenseiCount > 0) tint = choTenseiShader;
            if (save.isBoughtCheat) tint = rakutinShader;
            charaImage.color = tint;
        }
        hokoriPool?.InitializePool(transform);
        moveSpeed = SpeedFor(heroStatus?._spd ?? 0);
        lastPosition = Flat(transform.position);
    }

    /// <summary>Walking speed for a speed stat: (spd + 100) / 80 + 8, at most 15.</summary>
    public static float SpeedFor(long spd) => MathF.Min(MAX_MOVE_SPEED, (float)(spd + 100) / 80f + 8f);

    public float GetHeroMoveSpeed() => moveSpeed;

    /// <summary>Puts the hero somewhere else at once (entrances, warps).</summary>
    public void WarpTo(Vector3 position) => transform.position = position;

    /// <summary>Loads a sprite set (4 facings × 3 frames) and shows its frame for the current facing.</summary>
    public void SetHeroImage(string imagePass)
    {
        charaImageList = Resources.LoadAll(imagePass);
        spriteNum = 0;
        Changer();
    }

    /// <summary>Lets go of the stick: no input until the player presses again.</summary>
    public void JoyStickInit() => _Joystick?.Release();

    /// <summary>One step of the walk cycle: frame <c>stateNumber + intList[spriteNum]</c>, then the next step.</summary>
    public void Changer()
    {
        var i = stateNumber + intList[spriteNum];
        if (charaImage != null && (uint)i < (uint)charaImageList.Length) charaImage.sprite = charaImageList[i];
        spriteNum = (spriteNum + 1) % intList.Length;
    }

    bool CanWalk =>
        !CommonCanvas.isSomeThingPanelOpen && FieldInput.Instance is not { menuFocus: true } && (heroStatus == null || heroStatus._hp > 0) &&
        !(magicCircle != null && magicCircle.IsShown);

    protected override void FixedUpdate()
    {
        if (!CanWalk) return;
        var cam = Camera.main;
        if (cam != null && cameraPoint != null)
        {
            var c = cameraPoint.position;
            cam.transform.position = new Vector3(c.X, c.Y, cam.transform.position.Z);
        }
        float h = 0, v = 0;
        if (_Joystick != null)
        {
            h = _Joystick.Horizontal;
            v = _Joystick.Vertical;
        }
        var dt = Time.fixedDeltaTime;
        movePos = new Vector3(h * dt * moveSpeed, v * dt * moveSpeed, 0);
        if (body != null) Physics2D.Move(body, movePos);
        else transform.position += movePos;
    }

    protected override void Update()
    {
        if (CommonCanvas.isSomeThingPanelOpen) return;
        var now = Flat(transform.position);
        var d = Vector2.Distance(lastPosition, now);
        if (d < MAX_COUNTED_STEP) SaveData.Instance.heroSaveData.totalMoveDistance += d;
        lastPosition = now;

        float h = 0, v = 0;
        var moving = false;
        if (_Joystick != null)
        {
            h = _Joystick.Horizontal;
            v = _Joystick.Vertical;
            moving = _Joystick.IsMoving;
        }
        var facing = FacingFor(h, v, stateNumber);
        if (facing != stateNumber)
        {
            stateNumber = facing;
            RestartWalk();
        }
        Walk(moving && (h != 0 || v != 0) && CanWalk);

        if (moving && hokoriPool != null) hokoriPool.Tick(Time.deltaTime);
    }

    /// <summary>The facing the stick asks for; the current one when the stick is near the centre.</summary>
    public static int FacingFor(float h, float v, int current)
    {
        var s = current;
        if (v < -0.2f) s = 0;
        if (v > 0.2f) s = 9;
        if (h < -0.2f) s = v < h ? 0 : 3;
        if (h > 0.2f) s = v > h ? 9 : 6;
        return s;
    }

    void RestartWalk()
    {
        spriteNum = 0;
        walkTimer = 0;
        Changer();
    }

    // The walk animation runs while the hero walks; standing shows the middle frame.
    void Walk(bool now)
    {
        if (!now)
        {
            if (walking)
            {
                walking = false;
                spriteNum = 0;
                Changer();
            }
            return;
        }
        walking = true;
        walkTimer += Time.deltaTime;
        while (walkTimer >= walkFrameTime && walkFrameTime > 0)
        {
            walkTimer -= walkFrameTime;
            Changer();
        }
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
