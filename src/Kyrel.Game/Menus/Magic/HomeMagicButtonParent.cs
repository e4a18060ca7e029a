using Kyrel.Battle;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Heroes;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Menus.Magic;

/// <summary>
/// The row of magic buttons. A press arms a spell (the hero's spell circle shows and he stands
/// still); the next press on the field casts it there and the button cools down. Keys 1–9 and 0
/// arm slots 1–10 and the pad's shoulder buttons step through the ready ones; the arrows, the
/// stick or the D-pad then move a target ring from monster to monster and Enter / pad A casts.
/// </summary>
public sealed class HomeMagicButtonParent : Behaviour
{
    public const int SLOT_COUNT = 10;
    /// <summary>How far the target ring jumps when no monster lies that way.</summary>
    public const float FREE_STEP = 1.5f;

    static ref HomeMagicButtonParent? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<HomeMagicButtonParent?> instanceSlot = new();

    public static HomeMagicButtonParent? Instance => Alive(instance) ? instance : null;

    public HomeMagicButton[] magicButtons = [];
    /// <summary>The armed slot, −1 = none.</summary>
    public int readyMagicNumber = -1;
    /// <summary>The ring that shows where a key or pad cast lands, sized to the armed spell.</summary>
    public SpriteRenderer? targetRing;
    public Vector3 targetPos;
    /// <summary>Button size and gap for the packed row, laid out right to left from <see cref="rowRight"/>.</summary>
    public float buttonSize = 72f;
    public float buttonGap = 8f;
    public float rowRight = Screen.DesignWidth - 12f;
    public float rowTop = Screen.DesignHeight - 84f;

    int pendingSlot = -1;
    int armedFrame = -1;


    protected override void Awake()
    {
        if (instance == null || !Alive(instance)) instance = this;
        BattleEvents.Current.HeroDied.Subscribe(Deselect, this);
        Battle.Magic.MagicEvents.Current.SlotChanged.Subscribe(MagicButtonUpdate, this);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    bool inited;

    protected override void Start() => PanelInit();

    /// <summary>Every slot's button from the saved slots, all ready, nothing armed.</summary>
    public void PanelInit()
    {
        inited = Data.ResourcesMaster.Instance is { isLoaded: true };
        for (var i = 0; i < magicButtons.Length; i++)
        {
            magicButtons[i].parent = this;
            magicButtons[i].ContentInit(i);
        }
        Deselect();
        Layout();
    }

    /// <summary>One slot changed (its spell was set or cleared).</summary>
    public void MagicButtonUpdate(int buttonNum)
    {
        if ((uint)buttonNum >= (uint)magicButtons.Length) return;
        if (readyMagicNumber == buttonNum) Deselect();
        magicButtons[buttonNum].ContentInit(buttonNum);
        Layout();
    }

    /// <summary>Every button ready at once (the end of an endless run).</summary>
    public void SetCoolTimeReset()
    {
        foreach (var b in magicButtons)
            if (b.magicData != null) b.IntervalInit();
    }

    /// <summary>Highlights only <paramref name="buttonNum"/> (−1: none).</summary>
    public void ChangechildButtons(int buttonNum)
    {
        for (var i = 0; i < magicButtons.Length; i++) magicButtons[i].ChangeBG(i == buttonNum);
    }

    /// <summary>The visible buttons side by side, the first slot leftmost.</summary>
    void Layout()
    {
        var shown = 0;
        foreach (var b in magicButtons)
            if (b.magicData != null) shown++;
        var x = rowRight - shown * buttonSize - Math.Max(0, shown - 1) * buttonGap;
        foreach (var b in magicButtons)
        {
            if (b.magicData == null) continue;
            RectTransform.Of(b.gameObject).SetTopLeft(x, rowTop, buttonSize, buttonSize);
            x += buttonSize + buttonGap;
        }
    }

    public bool IsArmed => readyMagicNumber >= 0 || pendingSlot >= 0;

    public void PressButton(HomeMagicButton button)
    {
        if (!button.isMagicEnable || button.magicData == null) return;
        var slot = button.myButtonNum;
        if (readyMagicNumber == slot || pendingSlot == slot)
        {
            Deselect();
            return;
        }
        if (!IsArmed) FieldWorld.Hero?.magicCircle?.CricleInit();
        ChangechildButtons(slot);
        // The slot is armed from the next frame, so the press that armed it never casts it.
        pendingSlot = slot;
        readyMagicNumber = -1;
        armedFrame = Time.frameCount;
        PlaceRingOnNearest(button);
    }

    /// <summary>Nothing armed: highlights off, spell circle and target ring hidden.</summary>
    public void Deselect()
    {
        readyMagicNumber = -1;
        pendingSlot = -1;
        ChangechildButtons(-1);
        FieldWorld.Hero?.magicCircle?.CricleEnd();
        if (targetRing != null) targetRing.enabled = false;
    }

    protected override void Update()
    {
        // A header made before the tables were loaded (the first map of a run) sets its buttons up once they are.
        if (!inited && Data.ResourcesMaster.Instance is { isLoaded: true }) PanelInit();
        if (pendingSlot >= 0 && Time.frameCount > armedFrame)
        {
            readyMagicNumber = pendingSlot;
            pendingSlot = -1;
        }
        if (CommonCanvas.isSomeThingPanelOpen || EventSystem.current.isEditingText) return;
        ReadSlotKeys();
        if (readyMagicNumber < 0) return;
        var button = magicButtons[readyMagicNumber];
        if (EventSystem.current.fieldPointerDown && Camera.main is { } cam)
        {
            var p = cam.DesignToWorld(EventSystem.current.pointerPosition);
            Cast(button, new Vector3(p.X, p.Y, 0));
            return;
        }
        MoveRing();
        if (Input.GetActionDown(InputAction.Submit)) Cast(button, targetPos);
    }

    void ReadSlotKeys()
    {
        for (var i = 0; i < SLOT_COUNT && i < magicButtons.Length; i++)
            if (Input.GetActionDown(InputAction.Magic1 + i) && magicButtons[i].magicData != null) PressButton(magicButtons[i]);
        if (Input.GetActionDown(InputAction.MagicNext)) Cycle(1);
        if (Input.GetActionDown(InputAction.MagicPrev)) Cycle(-1);
    }

    /// <summary>Arms the next ready slot after the armed one; past the last, nothing is armed.</summary>
    public void Cycle(int step)
    {
        var current = readyMagicNumber >= 0 ? readyMagicNumber : pendingSlot;
        var n = magicButtons.Length;
        for (var k = 1; k <= n; k++)
        {
            var i = current < 0 ? (step > 0 ? k - 1 : n - k) : current + step * k;
            if (i < 0 || i >= n) break;
            var b = magicButtons[i];
            if (b.magicData != null && b.isMagicEnable)
            {
                PressButton(b);
                return;
            }
        }
        Deselect();
    }

    void Cast(HomeMagicButton button, Vector3 at)
    {
        FieldWorld.Hero?.magicCircle?.CricleEnd();
        button.CreateMagic(at);
        readyMagicNumber = -1;
        pendingSlot = -1;
        ChangechildButtons(-1);
        if (targetRing != null) targetRing.enabled = false;
    }

    /// <summary>The ring starts on the nearest monster on screen, or on the hero when there is none.</summary>
    void PlaceRingOnNearest(HomeMagicButton button)
    {
        var hero = Hero.Instance;
        var from = hero != null ? hero.transform.position : targetPos;
        var best = Nearest(from, Vector2.Zero);
        targetPos = best != null ? best.transform.position : from;
        if (targetRing == null || button.magicData == null) return;
        var row = Battle.Magic.SpellTemplates.Row(button.magicData.SaveNumber);
        var s = (row?.DamageHani ?? 1f) * 2f / 3f;
        targetRing.transform.localScale = new Vector3(s, s, 1);
        targetRing.color = Battle.Magic.Magic.ElementColor(button.magicData.Attribute, 0.9f);
        targetRing.transform.position = targetPos;
        targetRing.enabled = true;
    }

    void MoveRing()
    {
        Vector2 dir = default;
        if (Input.GetActionDown(InputAction.Left)) dir = new Vector2(-1, 0);
        else if (Input.GetActionDown(InputAction.Right)) dir = new Vector2(1, 0);
        else if (Input.GetActionDown(InputAction.Up)) dir = new Vector2(0, 1);
        else if (Input.GetActionDown(InputAction.Down)) dir = new Vector2(0, -1);
        if (dir != default)
        {
            var next = Nearest(targetPos, dir);
            targetPos = next != null ? next.transform.position : targetPos + new Vector3(dir * FREE_STEP, 0);
        }
        if (targetRing != null) targetRing.transform.position = targetPos;
    }

    /// <summary>
    /// The live monster on screen nearest to <paramref name="from"/>; with a direction, only those
    /// lying within 60° of it (the one under the ring itself excluded).
    /// </summary>
    Enemy? Nearest(Vector3 from, Vector2 dir)
    {
        var hero = Hero.Instance;
        var cam = Camera.main;
        if (hero == null || cam == null) return null;
        var view = cam.viewRect;
        var list = hero.statusManager.GetMagicHaniEnemyList();
        Enemy? best = null;
        var bestD = float.MaxValue;
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!Alive(e) || e.statusManger.isDead) continue;
            var p = e.transform.position;
            if (!view.Contains(new Vector2(p.X, p.Y))) continue;
            var d = new Vector2(p.X - from.X, p.Y - from.Y);
            var len = d.Length();
            if (dir != Vector2.Zero && (len < 0.05f || Vector2.Dot(d / len, dir) < 0.5f)) continue;
            if (len < bestD)
            {
                bestD = len;
                best = e;
            }
        }
        return best;
    }
}
