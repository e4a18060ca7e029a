using Kyrel.Menus;
using Kyrel.Menus.Header;

namespace Kyrel.Battle.Movement;

/// <summary>
/// Who the keys and the pad belong to on the field. With no panel open, the movement keys, the
/// D-pad and the stick steer the hero only, no control holds the focus, and confirm talks to or
/// uses what stands in front of the hero (<see cref="IFieldConfirm"/>). The menu key (Tab, pad Y)
/// moves the focus into the header on purpose; there the directions walk the controls, confirm
/// presses one, and the menu key, the back key or a press on the field give the keys back. Open
/// panels always own the keys.
/// </summary>
public sealed class FieldInput : Behaviour
{
    static ref FieldInput? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<FieldInput?> instanceSlot = new();

    public static FieldInput? Instance => Alive(instance) ? instance : null;

    /// <summary>How far in front of the hero's feet confirm looks, units.</summary>
    public float reach = 0.8f;
    public float reachRadius = 0.5f;
    public TouchPoint? steer;

    /// <summary>The header holds the focus (entered with the menu key); the hero stands still.</summary>
    public bool menuFocus { get; private set; }

    readonly List<Collider2D> hits = [];
    Func<bool>? keysOnField;
    Action? leaveMenu;
    BackKeyHandle menuHandle = BackKeyHandle.None;

    protected override void Awake()
    {
        instance = this;
        steer ??= GetComponent<TouchPoint>();
        keysOnField = KeysOnField;
        leaveMenu = LeaveMenu;
    }

    protected override void OnEnable() => EventSystem.current.keysOnField = keysOnField;

    protected override void OnDisable()
    {
        LeaveMenu();
        var events = EventSystem.current;
        if (ReferenceEquals(events.keysOnField, keysOnField)) events.keysOnField = null;
    }

    bool KeysOnField() => !menuFocus && !PanelOpen;

    /// <summary>A panel, the message window or anything on the back key's stack has the keys.</summary>
    public static bool PanelOpen =>
        CommonCanvas.isSomeThingPanelOpen ||
        Runtime.Current.BackKeys.Count > 0 ||
        CommonCanvas.Instance is { IsTextWindowShowing: true };

    static bool MenuKeyDown => Input.GetActionDown(InputAction.HeaderFocus);

    protected override void Update()
    {
        var events = EventSystem.current;
        if (menuFocus)
        {
            if ((MenuKeyDown && TopIsMenu) || events.fieldPointerDown) LeaveMenu();
            return;
        }
        // Only keys the field owned when the widgets were served this frame: the confirm that
        // closed a panel a moment ago must not talk to someone straight away.
        if (events.keysOnFieldFrame != Time.frameCount) return;
        if (MenuKeyDown) EnterMenu();
        // While a spell is armed confirm casts it (the magic buttons read it), it does not talk.
        else if (Input.GetActionDown(InputAction.Submit) && steer?.magicCircle is not { IsShown: true }) Confirm();
    }

    bool TopIsMenu
    {
        get
        {
            var stack = Runtime.Current.BackKeys.Actions;
            return stack.Count > 0 && ReferenceEquals(stack[^1], leaveMenu);
        }
    }

    /// <summary>Gives the focus to the header's first control; the back key leaves again.</summary>
    public void EnterMenu()
    {
        var first = HeaderPanel.Instance?.FirstControl();
        if (first == null) return;
        menuFocus = true;
        menuHandle = AndroidBackKey.Push(leaveMenu!, gameObject);
        EventSystem.current.Focus(first);
    }

    public void LeaveMenu()
    {
        if (!menuFocus) return;
        menuFocus = false;
        menuHandle.Remove();
        EventSystem.current.Focus(null);
    }

    /// <summary>Talks to or uses the first thing in front of the hero; false when nothing is there.</summary>
    public bool Confirm()
    {
        var p = transform.position;
        var f = Facing(steer?.stateNumber ?? 0);
        var at = new Vector2(p.X + f.X * reach, p.Y + 0.25f + f.Y * reach);
        hits.Clear();
        Physics2D.OverlapCircle(at, reachRadius, hits);
        for (var i = 0; i < hits.Count; i++)
        {
            var go = hits[i].gameObject;
            if (go == gameObject) continue;
            var target = go.GetComponent<IFieldConfirm>() ?? go.GetComponentInParent<IFieldConfirm>();
            if (target is Behaviour { isActiveAndEnabled: false }) continue;
            if (target == null) continue;
            target.ConfirmFromField();
            return true;
        }
        return false;
    }

    /// <summary>The unit step of a facing (0 down, 3 left, 6 right, 9 up).</summary>
    public static Vector2 Facing(int stateNumber) => stateNumber switch
    {
        3 => new Vector2(-1, 0),
        6 => new Vector2(1, 0),
        9 => new Vector2(0, 1),
        _ => new Vector2(0, -1),
    };
}
