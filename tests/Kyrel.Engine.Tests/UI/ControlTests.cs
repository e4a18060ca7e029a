/*
 * Drives sliders, toggles and scroll views through simulated pointer, wheel and keyboard input and
 * checks their values, events and layout. A test builds widgets under a canvas with the helpers,
 * queues input, and calls Step so that the engine processes it before anything is asserted. Click
 * and Tap serve as complete gestures. NewSlider and NewList fix the geometry that the expected
 * numbers are derived from.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.UI;

public class ControlTests : UITest
{
    /// <summary>
    /// Builds a slider whose track starts at x = 100 and is 200 px wide, so a pointer at x stands
    /// for the fraction (x - 100) / 200 of the range. The fill is a child whose anchors the slider
    /// moves.
    /// </summary>
    UISlider NewSlider(Canvas canvas, float min, float max, bool whole)
    {
        var go = Box("slider", canvas, 100, 100, 200, 20);
        go.AddComponent<UIImage>();
        var fill = Box("fill", go.GetComponent<RectTransform>()!, 0, 0, 0, 20).GetComponent<RectTransform>()!;
        var s = go.AddComponent<UISlider>();
        s.minValue = min;
        s.maxValue = max;
        s.wholeNumbers = whole;
        s.fillRect = fill;
        return s;
    }

    [Fact]
    public void Slider_follows_press_and_drag_and_clamps()
    {
        var canvas = NewCanvas();
        var s = NewSlider(canvas, 0, 120, true);
        var changes = new List<float>();
        s.onValueChanged.AddListener(changes.Add);
        Step();
        input.PointerDown(new Vector2(150, 110)); // a quarter along
        Step();
        Assert.Equal(30, s.value);
        // 151 of 200 px along a range of 120 is 90.6, which whole numbers round to 91.
        input.PointerMove(new Vector2(251, 110));
        Step();
        Assert.Equal(91, s.value); // rounded to whole numbers
        input.PointerMove(new Vector2(900, 110)); // past the end
        Step();
        Assert.Equal(120, s.value);
        Assert.Equal(1f, s.normalizedValue);
        // The fill's width follows the value through its right anchor, so a full slider has
        // anchorMax.X at 1.
        Assert.Equal(new Vector2(1, 0), s.fillRect!.anchorMax);
        input.PointerUp();
        Step();
        Assert.Equal([30f, 91f, 120f], changes);

        // Assigning value clamps and notifies, which makes the fourth change. NaN leaves the value
        // at 0 without a further event, and SetValueWithoutNotify moves the slider silently.
        s.value = -5;
        Assert.Equal(0, s.value);
        s.value = float.NaN;
        Assert.Equal(0, s.value);
        s.SetValueWithoutNotify(60);
        Assert.Equal(0.5f, s.normalizedValue);
        Assert.Equal(4, changes.Count);
    }

    [Fact]
    public void Focused_slider_takes_left_and_right()
    {
        var canvas = NewCanvas();
        var s = NewSlider(canvas, 0, 1, false);
        var below = Button("below", canvas, 100, 200);
        s.value = 0.5f;
        Step();
        s.Select();
        // One key press moves the value by 0.1 on this 0 to 1 range, so one right and two lefts
        // end at 0.4.
        Tap(Key.Right);
        Assert.Equal(0.6f, s.value, 5);
        Tap(Key.Left);
        Tap(Key.Left);
        Assert.Equal(0.4f, s.value, 5);
        Tap(Key.Down); // up and down still move the focus
        Assert.Same(below, runtime.Events.selected);
    }

    [Fact]
    public void Toggle_flips_on_click_and_a_group_keeps_one_on()
    {
        var canvas = NewCanvas();
        var group = new GameObject("group").AddComponent<UIToggleGroup>();
        // Builds a toggle that starts off. Its checkmark is hidden by hand to match, and the
        // toggle shows it from then on.
        UIToggle MakeToggle(string name, float x)
        {
            var go = Box(name, canvas, x, 0, 50, 50);
            go.AddComponent<UIImage>();
            var check = new GameObject("check", go.transform);
            var t = go.AddComponent<UIToggle>();
            t.checkmark = check;
            check.SetActive(false);
            t.group = group;
            return t;
        }
        var a = MakeToggle("a", 0);
        var b = MakeToggle("b", 100);
        var seen = new List<string>();
        a.onValueChanged.AddListener(v => seen.Add($"a{v}"));
        b.onValueChanged.AddListener(v => seen.Add($"b{v}"));

        Click(25, 25);
        Assert.True(a.isOn);
        Assert.True(a.checkmark!.activeSelf);
        Click(125, 25);
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        Click(125, 25); // the one that is on stays on
        Assert.True(b.isOn);
        Assert.Same(b, group.activeToggle);
        Assert.Equal(["aTrue", "aFalse", "bTrue"], seen); // the others go off before the new one reports

        // With switching off allowed, clicking the active toggle clears the group and reports once
        // more, bringing the count to 4. The silent setter after it must leave that count
        // unchanged.
        group.allowSwitchOff = true;
        Click(125, 25);
        Assert.Null(group.activeToggle);
        a.SetIsOnWithoutNotify(true);
        Assert.Equal(4, seen.Count);
    }

    (UIScrollView view, List<UIButton> rows) NewList(int rows, float rowHeight = 50)
    {
        var canvas = NewCanvas();
        var go = Box("list", canvas, 100, 100, 300, 200);
        go.AddComponent<UIImage>();
        var view = go.AddComponent<UIScrollView>();
        var content = new GameObject("content", go.transform);
        var crt = RectTransform.Of(content);
        // The content spans the width of the view and hangs from its top edge, with the pivot
        // there too, so it grows downwards as rows are added. Its height of 0 is replaced by the
        // layout through fitHeight.
        crt.anchorMin = new Vector2(0, 0);
        crt.anchorMax = new Vector2(1, 0);
        crt.pivot = new Vector2(0.5f, 0);
        crt.sizeDelta = new Vector2(0, 0);
        var layout = content.AddComponent<UIVerticalLayout>();
        layout.fitHeight = true;
        view.content = crt;
        var list = new List<UIButton>();
        for (var i = 0; i < rows; i++)
        {
            var row = Button($"row{i}", crt, 0, 0, 100, rowHeight);
            list.Add(row);
        }
        return (view, list);
    }

    [Fact]
    public void Scroll_view_position_wheel_and_clamping()
    {
        var (view, _) = NewList(10);
        Step();
        // Ten rows of 50 px make 500 px of content in a 200 px view, leaving 300 px to scroll. The
        // normalized position counts from the bottom, so 1 is the top of the list.
        Assert.Equal(300, view.maxScroll);
        Assert.Equal(1f, view.verticalNormalizedPosition);
        var changes = new List<float>();
        view.onValueChanged.AddListener(changes.Add);

        input.PointerMove(new Vector2(200, 200));
        input.Scroll(-1); // towards the user: down the list
        Step();
        // One wheel notch moves 60 px, and 1 - 60 / 300 gives 0.8. The larger scrolls below run
        // into the ends of the range.
        Assert.Equal(60, view.scrollOffset);
        Assert.Equal(0.8f, view.verticalNormalizedPosition, 5);
        input.Scroll(-20);
        Step();
        Assert.Equal(0f, view.verticalNormalizedPosition);
        input.Scroll(50);
        Step();
        Assert.Equal(1f, view.verticalNormalizedPosition);

        view.verticalNormalizedPosition = 0.5f;
        Assert.Equal(150, view.scrollOffset);
        // Out-of-range positions are clamped to 1, the top, where the offset is 0.
        view.verticalNormalizedPosition = 7;
        Assert.Equal(0, view.scrollOffset);
        Assert.Equal([0.8f, 0f, 1f, 0.5f, 1f], changes.Select(c => MathF.Round(c, 3)));
    }

    [Fact]
    public void Rows_follow_the_scroll_and_are_clipped_to_the_viewport()
    {
        var (view, rows) = NewList(10);
        view.verticalNormalizedPosition = 0.5f; // 150 px down
        Step();
        // Row 3 begins 150 px into the content, so scrolling by 150 px puts it exactly at the
        // viewport's top edge. The layout also widens it from 100 to the full 300 px.
        var r3 = rows[3].rectTransform.GetWorldRect();
        Assert.Equal(new Rect(100, 100 + 150 - 150, 300, 50), r3);
        var clicks = new int[10];
        for (var i = 0; i < 10; i++)
        {
            // The lambda needs its own copy, since all handlers would otherwise share the loop
            // variable and see its final value of 10.
            var k = i;
            rows[i].onClick.AddListener(() => clicks[k]++);
        }
        Click(200, 90); // row 2 lies just above the viewport: clipped away
        Click(200, 120); // row 3
        Assert.Equal(0, clicks[2]);
        Assert.Equal(1, clicks[3]);
    }

    [Fact]
    public void Dragging_a_row_scrolls_the_list_instead_of_clicking()
    {
        var (view, rows) = NewList(10);
        var clicks = 0;
        rows[0].onClick.AddListener(() => clicks++);
        // Lays out the rows first, so that the press below meets them in their final places.
        Step();
        input.PointerDown(new Vector2(200, 280));
        Step();
        // The press lies 180 px into the unscrolled list, and row 3 covers 150 to 200 px.
        Assert.True(rows[0 + 3].isPressed);
        input.PointerMove(new Vector2(200, 250));
        Step();
        input.PointerMove(new Vector2(200, 180));
        Step();
        input.PointerUp();
        Step();
        // The content follows the pointer: moving up from 280 to 180 scrolls down by 100 px.
        Assert.Equal(100, view.scrollOffset);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Content_that_shrinks_keeps_the_offset_valid()
    {
        var (view, rows) = NewList(10);
        view.verticalNormalizedPosition = 0;
        Step();
        // Four rows of 50 px just fill the 200 px viewport, so nothing is left to scroll. The
        // offset of 300 must fall to 0, and the normalized position reads 1 in that case.
        for (var i = 4; i < 10; i++) rows[i].gameObject.SetActive(false);
        Step();
        Assert.Equal(0, view.scrollOffset);
        Assert.Equal(1f, view.verticalNormalizedPosition);
    }

    [Fact]
    public void Keyboard_focus_scrolls_the_list_to_show_the_row()
    {
        var (view, rows) = NewList(10);
        Step();
        rows[0].Select();
        for (var i = 0; i < 5; i++) Tap(Key.Down);
        Assert.Same(rows[5], runtime.Events.selected);
        Assert.Equal(100, view.scrollOffset); // row 5 ends 300 px down, the viewport shows 200
        // Going back up must scroll the other way, until the top edge of row 0 is visible again.
        for (var i = 0; i < 5; i++) Tap(Key.Up);
        Assert.Same(rows[0], runtime.Events.selected);
        Assert.Equal(0, view.scrollOffset);
    }
}
