using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// Gives the pointer and the keyboard/gamepad to the widgets, once a frame right after input
/// is sampled. The pointer goes to the topmost graphic that catches it (higher canvases first,
/// then the last drawn) and from there to the first control above it; a press on any such
/// graphic is taken by the interface and never reaches the field. Presses that no graphic took
/// are field presses (the floating stick reads them). Arrows, WASD, the D-pad and the left
/// stick move the focus between the visible controls; Submit presses the focused one. While
/// <see cref="keysOnField"/> says so, those keys belong to the field instead.
/// </summary>
public sealed class EventSystem
{
    readonly List<Canvas> canvases = new();
    // The screen canvases in canvas order: only they catch the pointer, and a field holds
    // thousands of world canvases (name plates and bars).
    readonly List<Canvas> screenCanvases = new();
    bool canvasesChanged;
    readonly List<UISelectable> selectables = new();
    readonly PointerEventData pointerData = new();
    int registrations;

    IPointerHandler? pressTarget;
    IDragHandler? dragTarget;
    bool dragging;
    UISelectable? hoveredSelectable;
    UISelectable? submitHeld;
    UISelectable? selectedValue;
    Vector2 lastPointer;

    internal readonly UIPass Pass;

    public EventSystem() => Pass = new UIPass(this);

    public static EventSystem current => Runtime.Current.Events;

    /// <summary>The pointer in design pixels.</summary>
    public Vector2 pointerPosition { get; private set; }
    /// <summary>The pointer is over a graphic that catches it.</summary>
    public bool isPointerOverUI { get; private set; }
    /// <summary>A press went to the interface this frame.</summary>
    public bool pointerTakenThisFrame { get; private set; }
    /// <summary>The current press began on the interface.</summary>
    public bool pointerHeldOnUI { get; private set; }
    /// <summary>A press began on the field (no widget took it) this frame.</summary>
    public bool fieldPointerDown { get; private set; }
    /// <summary>The current press began on the field and is still held.</summary>
    public bool fieldPointerHeld { get; private set; }
    /// <summary>Counts presses, so a reader can tell one press from the next.</summary>
    public int pressId { get; private set; }
    /// <summary>Where the current (or last) press began, design pixels.</summary>
    public Vector2 pressPosition { get; private set; }

    /// <summary>Movement past this many design pixels turns a press into a drag.</summary>
    public float dragThreshold = 8f;
    /// <summary>Frame drawn around the focused control while the keyboard or gamepad is in use.</summary>
    public Color focusFrameColor = new(1f, 0.85f, 0.25f, 0.95f);
    public float focusFrameWidth = 3f;

    /// <summary>The control with the keyboard/gamepad focus.</summary>
    public UISelectable? selected => selectedValue;
    /// <summary>Whether the focus is shown: at first and after navigation keys, not after pointer presses.</summary>
    public bool focusVisible { get; private set; } = true;
    public bool isEditingText => selectedValue is UIInputField { isEditing: true };

    /// <summary>
    /// Asked once a frame: while it answers true the keys and the pad steer the field, not the
    /// interface. The directions and Submit leave the widgets alone, the focus is dropped and no
    /// focus frame shows; the pointer works as ever.
    /// </summary>
    public Func<bool>? keysOnField;
    /// <summary>The frame in which <see cref="keysOnField"/> last gave the keys to the field.</summary>
    public int keysOnFieldFrame { get; private set; } = -1;

    /// <summary>Gives the focus to a control and shows its frame at once (a bar entered on purpose).</summary>
    public void Focus(UISelectable? s)
    {
        SetSelected(s);
        focusVisible = selectedValue != null;
    }

    public static bool IsPointerOverUI => current.isPointerOverUI;

    // Only screen canvases are kept in order: world canvases (name plates, bars, damage numbers)
    // never catch the pointer, and a field switches them on and off by the hundred.
    internal void Register(Canvas c)
    {
        if (c.registered) return;
        c.registered = true;
        c.registrationIndex = registrations++;
        if (c.renderMode == CanvasRenderMode.ScreenSpace) Rank(c);
    }

    void Rank(Canvas c)
    {
        c.rank = canvases.Count;
        canvases.Add(c);
        canvasesChanged = true;
    }

    void Unrank(Canvas c)
    {
        if (c.rank < 0) return;
        canvases.RemoveAt(c.rank);
        Renumber(c.rank);
        c.rank = -1;
        canvasesChanged = true;
    }

    /// <summary>A registered canvas turned between screen and world space.</summary>
    internal void ModeChanged(Canvas c)
    {
        if (!c.registered) return;
        if (c.renderMode == CanvasRenderMode.ScreenSpace) { if (c.rank < 0) Rank(c); }
        else Unrank(c);
    }

    internal void Unregister(Canvas c)
    {
        if (!c.registered) return;
        c.registered = false;
        Unrank(c);
    }

    internal void CanvasesChanged() => canvasesChanged = true;

    // Each screen canvas carries its place in the list, so drawing it never searches for it.
    void Renumber(int from)
    {
        for (var i = from; i < canvases.Count; i++) canvases[i].rank = i;
    }

    internal void Register(UISelectable s)
    {
        if (!selectables.Contains(s)) selectables.Add(s);
    }

    internal void Unregister(UISelectable s)
    {
        selectables.Remove(s);
        OnLostUse(s);
        if (selectedValue == s) SetSelected(null);
        if (hoveredSelectable == s) hoveredSelectable = null;
    }

    internal static int RankOf(Canvas c) => c.rank;

    public bool IsPressed(UISelectable s) => ReferenceEquals(pressTarget, s) || submitHeld == s;
    internal bool IsSubmitHeld(UISelectable s) => submitHeld == s;
    internal bool ShowsFocusFrame(UISelectable s) => focusVisible && selectedValue == s;

    /// <summary>Gives the focus to a control (null clears it) and scrolls its list to show it.</summary>
    public void SetSelected(UISelectable? s) => Select(s, true);

    void Select(UISelectable? s, bool reveal)
    {
        if (s != null && (!Component.Alive(s) || !s.isActiveAndEnabled)) s = null;
        if (selectedValue == s) return;
        var old = selectedValue;
        selectedValue = s;
        if (submitHeld != null && submitHeld != s) ReleaseSubmit();
        old?.OnDeselect();
        if (s != null && reveal) s.GetComponentInParent<UIScrollView>()?.ScrollIntoView(s.rectTransform);
    }

    /// <summary>A control stopped being usable: a press on it ends (without a click).</summary>
    internal void OnLostUse(UISelectable s)
    {
        if (ReferenceEquals(pressTarget, s))
        {
            pressTarget = null;
            ((IPointerHandler)s).OnPointerUp(pointerData);
        }
        if (ReferenceEquals(dragTarget, s))
        {
            if (dragging) dragTarget.OnEndDrag(pointerData);
            dragTarget = null;
            dragging = false;
        }
        if (submitHeld == s) ReleaseSubmit();
    }

    internal void Process()
    {
        var input = Runtime.Current.Input;
        var frame = Runtime.Current.Clock.frameCount;
        CheckTargets();
        SortCanvases();
        Pass.Collect(screenCanvases, frame);

        pointerPosition = Screen.WindowToDesign(input.Current.mousePosition);
        var hitIndex = Raycast(pointerPosition);
        var hit = hitIndex >= 0 ? Pass.hits[hitIndex].graphic : null;
        isPointerOverUI = hit != null;
        pointerData.position = pointerPosition;
        pointerData.delta = pointerPosition - lastPointer;
        pointerData.target = hit;
        SetHovered(hit == null ? null : FindHandler<UISelectable>(hit.gameObject, false));

        pointerTakenThisFrame = false;
        fieldPointerDown = false;
        try
        {
            if (input.GetMouseButtonDown(0)) PointerDown(hit);
            else if (input.GetMouseButton(0)) PointerHeld();
            else if (input.GetMouseButtonUp(0)) PointerUp(hit);

            var wheel = input.Current.wheel;
            if (wheel != 0 && hit != null && !float.IsNaN(wheel)) FindHandler<IScrollHandler>(hit.gameObject, true)?.OnScroll(wheel);

            if (pressTarget is UISelectable held) held.TickHeld();
            if (submitHeld != null && !ReferenceEquals(submitHeld, pressTarget)) submitHeld.TickHeld();

            if (isEditingText) ((UIInputField)selectedValue!).ProcessKeys(input);
            else if (keysOnField != null && keysOnField()) LeaveKeysToField(frame);
            else Navigate(input);
        }
        catch (Exception e)
        {
            // A widget written by the game threw: log it and keep the frame (and the next) running.
            Debug.LogException(e);
        }
        lastPointer = pointerPosition;
        input.keyboardCaptured = isEditingText;
    }

    void CheckTargets()
    {
        if (selectedValue != null && (!Component.Alive(selectedValue) || !selectedValue.isActiveAndEnabled || !selectedValue.interactable))
            SetSelected(null);
        if (pressTarget is Behaviour b && (!Component.Alive(b) || !b.isActiveAndEnabled))
        {
            var t = pressTarget;
            pressTarget = null;
            t.OnPointerUp(pointerData);
        }
        if (dragTarget is Behaviour d && (!Component.Alive(d) || !d.isActiveAndEnabled))
        {
            if (dragging) dragTarget.OnEndDrag(pointerData);
            dragTarget = null;
            dragging = false;
        }
    }

    void SortCanvases()
    {
        if (!canvasesChanged) return;
        canvasesChanged = false;
        // Insertion sort: stable, allocation-free, and the list is nearly sorted every time.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
        Renumber(0);
        screenCanvases.Clear();
        foreach (var c in canvases)
            if (c.renderMode == CanvasRenderMode.ScreenSpace) screenCanvases.Add(c);
    }

    static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.registrationIndex < b.registrationIndex);

    int Raycast(Vector2 p)
    {
        var hits = Pass.hits;
        for (var i = hits.Count - 1; i >= 0; i--)
            if (hits[i].Contains(p)) return i;
        return -1;
    }

    /// <summary>The topmost graphic that catches the pointer at a design point, from the last pass.</summary>
    public UIGraphic? RaycastAt(Vector2 designPoint)
    {
        var i = Raycast(designPoint);
        return i >= 0 ? Pass.hits[i].graphic : null;
    }

    void SetHovered(UISelectable? s)
    {
        if (hoveredSelectable == s) return;
        if (hoveredSelectable != null) hoveredSelectable.hovered = false;
        hoveredSelectable = s;
        if (s != null) s.hovered = true;
    }

    void PointerDown(UIGraphic? hit)
    {
        pressId++;
        pressPosition = pointerPosition;
        pointerData.pressPosition = pointerPosition;
        dragging = false;
        focusVisible = false;
        if (hit == null)
        {
            pointerHeldOnUI = false;
            fieldPointerHeld = true;
            fieldPointerDown = true;
            pressTarget = null;
            dragTarget = null;
            Select(null, false);
            return;
        }
        pointerHeldOnUI = true;
        fieldPointerHeld = false;
        pointerTakenThisFrame = true;
        pressTarget = FindHandler<IPointerHandler>(hit.gameObject, true);
        dragTarget = FindHandler<IDragHandler>(hit.gameObject, true);
        Select(pressTarget as UISelectable ?? FindHandler<UISelectable>(hit.gameObject, true), false);
        pressTarget?.OnPointerDown(pointerData);
    }

    void PointerHeld()
    {
        if (dragTarget == null) return;
        if (!dragging)
        {
            if (Vector2.Distance(pointerPosition, pressPosition) <= dragThreshold) return;
            dragging = true;
            // A drag that starts on a button inside a list scrolls the list instead of pressing the button.
            if (pressTarget != null && !ReferenceEquals(pressTarget, dragTarget))
            {
                var t = pressTarget;
                pressTarget = null;
                t.OnPointerUp(pointerData);
            }
            dragTarget.OnBeginDrag(pointerData);
        }
        if (pointerData.delta != Vector2.Zero) dragTarget.OnDrag(pointerData);
    }

    void PointerUp(UIGraphic? hit)
    {
        if (dragging && dragTarget != null) dragTarget.OnEndDrag(pointerData);
        var target = pressTarget;
        pressTarget = null;
        dragTarget = null;
        dragging = false;
        pointerHeldOnUI = false;
        fieldPointerHeld = false;
        if (target == null) return;
        target.OnPointerUp(pointerData);
        if (hit != null && ReferenceEquals(FindHandler<IPointerHandler>(hit.gameObject, true), target))
            target.OnPointerClick(pointerData);
    }

    /// <summary>
    /// The first enabled component of type T on the object or above it, up to its canvas. With
    /// <paramref name="usableOnly"/>, a non-interactable control stops the search with nothing:
    /// a disabled button swallows the press rather than passing it to what lies below.
    /// </summary>
    static T? FindHandler<T>(GameObject from, bool usableOnly) where T : class
    {
        for (var t = from.transform; t != null; t = t.Parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not T found || comps[i] is Behaviour { isActiveAndEnabled: false }) continue;
                if (usableOnly && comps[i] is UISelectable { interactable: false }) return null;
                return found;
            }
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas) return null;
        }
        return null;
    }

    void Navigate(InputSystem input)
    {
        for (var a = InputAction.Up; a <= InputAction.Right; a++)
        {
            if (!input.GetActionDown(a)) continue;
            focusVisible = true;
            if (selectedValue != null && IsReachable(selectedValue))
            {
                if (selectedValue.OnMove(a)) continue;
                var next = FindNeighbour(selectedValue, a);
                if (next != null) SetSelected(next);
            }
            else SetSelected(FindFirst());
        }
        if (input.GetActionDown(InputAction.Submit) && selectedValue != null && IsReachable(selectedValue))
        {
            // After a pointer press the focus is hidden: the first Submit shows it rather than
            // pressing again what was just clicked.
            if (!focusVisible) focusVisible = true;
            else
            {
                submitHeld = selectedValue;
                selectedValue.OnSubmitDown();
            }
        }
        else if (submitHeld != null && !input.GetAction(InputAction.Submit)) ReleaseSubmit();
    }

    void LeaveKeysToField(int frame)
    {
        keysOnFieldFrame = frame;
        focusVisible = false;
        if (submitHeld != null) ReleaseSubmit();
        if (selectedValue != null && !ReferenceEquals(pressTarget, selectedValue)) Select(null, false);
    }

    void ReleaseSubmit()
    {
        var s = submitHeld;
        submitHeld = null;
        s?.OnSubmitUp();
    }

    /// <summary>
    /// Visible in the last pass and not covered by anything at its centre, so a modal panel keeps
    /// the focus inside. A row scrolled out of its list counts when the list itself is uncovered.
    /// </summary>
    bool IsReachable(UISelectable s)
    {
        if (!s.isActiveAndEnabled || !s.interactable || !s.navigable) return false;
        var rt = s.rectTransform;
        if (rt.lastPassFrame != Runtime.Current.Clock.frameCount) return false;
        var probe = rt.lastWorldRect.center;
        var clip = rt.lastClip;
        if (clip.width > 0 && !clip.Contains(probe))
            probe = new Vector2(Math.Clamp(probe.X, clip.x, clip.xMax - 0.5f), Math.Clamp(probe.Y, clip.y, clip.yMax - 0.5f));
        var hit = RaycastAt(probe);
        if (hit == null) return false;
        if (FindHandler<UISelectable>(hit.gameObject, false) == s) return true;
        if (clip.width <= 0) return false;
        var list = s.GetComponentInParent<UIScrollView>();
        return list != null && hit.GetComponentInParent<UIScrollView>() == list;
    }

    UISelectable? FindFirst()
    {
        UISelectable? best = null;
        foreach (var s in selectables)
        {
            if (!IsReachable(s)) continue;
            if (best == null || s.lastCanvasRank > best.lastCanvasRank) { best = s; continue; }
            if (s.lastCanvasRank < best.lastCanvasRank) continue;
            var a = s.rectTransform.lastWorldRect;
            var b = best.rectTransform.lastWorldRect;
            if (a.y < b.y - 0.5f || (MathF.Abs(a.y - b.y) <= 0.5f && a.x < b.x)) best = s;
        }
        return best;
    }

    UISelectable? FindNeighbour(UISelectable from, InputAction direction)
    {
        var dir = direction switch
        {
            InputAction.Up => new Vector2(0, -1),
            InputAction.Down => new Vector2(0, 1),
            InputAction.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        var origin = from.rectTransform.lastWorldRect.center;
        UISelectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in selectables)
        {
            if (s == from || !IsReachable(s)) continue;
            var v = s.rectTransform.lastWorldRect.center - origin;
            var along = Vector2.Dot(v, dir);
            if (along <= 0.5f) continue;
            var across = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            // Straight ahead wins over nearer but far-off-axis controls.
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }
}
