using Kyrel.Menus;
using Kyrel.World.Maps;

namespace Kyrel.World.Npcs;

/// <summary>
/// A townsperson standing in a map: a solid figure that steps in place and, when the hero bumps
/// into it, turns to face him and runs its kind's <see cref="HitedHero"/>. Its sheet is
/// "NPC/" + <see cref="npcImageName"/> (four facings of three frames: 0 down, 3 left, 6 right, 9 up).
/// </summary>
public abstract class NPC : Behaviour, Kyrel.Battle.Movement.IFieldConfirm
{
    public const string IMAGE_PASS_NAME = "NPC/";
    public const string DEFAULT_IMAGE = "000";
    public const string IMAGE_CHILD = "NPCImage";
    public const float STEP_TIME = 0.3f;
    public const int DOWN = 0, LEFT = 3, RIGHT = 6, UP = 9;

    static readonly int[] intList = [1, 0, 1, 2];

    public string npcImageName = "";
    /// <summary>What the townsfolk call this figure ("宿屋"); shown on a plate above it when set.</summary>
    public string npcName = "";
    public Sprite?[] charaImageList = [];
    public SpriteRenderer? sp;
    public int defaultStateNumber;
    public int stateNumber;
    public int spriteNum;

    float stepTimer;

    protected override void Awake()
    {
        if (GetComponent<Collider2D>() == null)
        {
            var box = gameObject.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.8f, 0.5f);
            box.offset = new Vector2(0, 0.25f);
        }
        sp = transform.Find(IMAGE_CHILD)?.gameObject.GetComponent<SpriteRenderer>();
        if (sp == null)
        {
            sp = new GameObject(IMAGE_CHILD, transform).AddComponent<SpriteRenderer>();
            sp.sortingLayerName = "Default";
        }
        charaImageList = Resources.LoadAll(IMAGE_PASS_NAME + (npcImageName.Length == 0 ? DEFAULT_IMAGE : npcImageName));
        stateNumber = defaultStateNumber;
        Show();
        ShowLabel();
        WorldReady.Run(this, CreateStep);
    }

    /// <summary>The plate's text: the map's name for the figure, or the kind's own (a counter names its trade).</summary>
    protected virtual string Label => npcName;

    void ShowLabel()
    {
        var label = Label;
        if (label.Length == 0) return;
        var height = sp?.sprite?.size.Y ?? 1f;
        var plate = Kyrel.Battle.Enemies.NamePlate.Build(transform, new Vector3(0, height - 0.08f, 0));
        plate.text!.text = label;
        plate.text.color = LABEL_COLOR;
        plate.icon!.gameObject.SetActive(false);
    }

    /// <summary>Townsfolk names in a warm pale yellow, apart from the white of monster names.</summary>
    public static readonly Color LABEL_COLOR = new(1f, 0.93f, 0.66f);

    /// <summary>The kind's own set-up at creation (presence checks remove the NPC here).</summary>
    protected virtual void CreateStep() { }

    protected override void Update()
    {
        stepTimer += Time.deltaTime;
        if (stepTimer < STEP_TIME) return;
        stepTimer -= STEP_TIME;
        Changer();
    }

    /// <summary>The next frame of the walk in place.</summary>
    public void Changer()
    {
        spriteNum = (spriteNum + 1) % intList.Length;
        Show();
    }

    void Show()
    {
        if (sp == null || charaImageList.Length == 0) return;
        var i = stateNumber + intList[spriteNum];
        sp.sprite = charaImageList[Math.Clamp(i, 0, charaImageList.Length - 1)];
    }

    /// <summary>Back to the idle facing.</summary>
    public void StateInit()
    {
        if (!Alive(this)) return;
        stateNumber = defaultStateNumber;
        Show();
    }

    /// <summary>The angle of <paramref name="p2"/> seen from <paramref name="p1"/>, in degrees.</summary>
    public static float GetAim(Vector2 p1, Vector2 p2) => MathF.Atan2(p2.Y - p1.Y, p2.X - p1.X) * 57.29578f;

    /// <summary>The facing towards something at angle <paramref name="a"/>.</summary>
    public static int FacingFor(float a)
    {
        if (a > -135 && a < -45) return DOWN;
        if (a <= -135 || a >= 135) return LEFT;
        if (a > 45 && a < 135) return UP;
        return RIGHT;
    }

    protected override void OnCollisionEnter2D(Collider2D other)
    {
        if (other.CompareTag(FieldWorld.HERO_TAG)) TalkTo(other.transform.position);
    }

    /// <summary>The confirm key with the NPC in front of the hero talks as a bump does.</summary>
    public void ConfirmFromField()
    {
        if (FieldWorld.Hero is { } hero) TalkTo(hero.transform.position);
    }

    void TalkTo(Vector3 him)
    {
        if (Talking) return;
        var me = transform.position;
        stateNumber = FacingFor(GetAim(new Vector2(me.X, me.Y), new Vector2(him.X, him.Y)));
        Show();
        HitedHero();
    }

    // A window that is already open (this NPC's talk or another message) is not talked over.
    static bool Talking => CommonCanvas.Instance is { } c && Alive(c) && c.IsTextWindowShowing;

    /// <summary>What the kind does when the hero bumps into it.</summary>
    public abstract void HitedHero();

    /// <summary>Shows lines, then runs <paramref name="then"/> (the facing reset by default).</summary>
    protected void Talk(IReadOnlyList<string> lines, Action? then = null)
    {
        var window = CommonCanvas.Instance?.textWindowPanel;
        if (window == null || !Alive(window))
        {
            (then ?? StateInit)();
            return;
        }
        window.ShowText_CallBack(lines, then ?? StateInit);
    }

    /// <summary>A single highlighted message (rewards, refusals).</summary>
    protected static void Message(string text, Action? then = null) => FieldWorld.ShowMessage(text, then);
}
