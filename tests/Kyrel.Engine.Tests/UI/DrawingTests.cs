/*
 * Checks the draw commands and rectangles that the UI produces for canvases, images, text, layouts
 * and buttons. A test builds a widget tree, calls Step to run layout and rebuild the draw list,
 * then reads the result through Design or List. Commands appear in drawing order, so many checks
 * identify a widget by its index or its x position. Two tests also measure allocated bytes, and
 * these must warm up their buffers before measuring. Expected screen positions are in design
 * pixels on a 1280 by 720 screen.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.UI;

public class DrawingTests : UITest
{
    static readonly Texture Skin = new("skin", 12, 12);

    /// <summary>
    /// Reads the list from the runtime at each use, so it reflects the latest Step.
    /// </summary>
    DrawList List => runtime.Graphics.DrawList;

    /// <summary>
    /// Gathers the screen-space commands. World-space commands occupy the first WorldCount places
    /// of the draw list, so the loop starts behind them. Call it again after each Step to see the
    /// new frame.
    /// </summary>
    List<DrawCommand> Design()
    {
        var l = new List<DrawCommand>();
        for (var i = List.WorldCount; i < List.Count; i++) l.Add(List[i]);
        return l;
    }

    [Fact]
    public void Widgets_draw_in_tree_order_skipping_inactive_objects_and_canvases_by_order()
    {
        // The canvas with the higher order is created first, so creation order alone would give
        // the wrong sequence.
        var top = NewCanvas("top", 2);
        var back = NewCanvas("back", 1);
        var a = Panel("a", back, 0, 0, 10, 10);
        var hidden = Panel("hidden", a, 0, 0, 5, 5);
        var child = Panel("child", hidden, 0, 0, 5, 5);
        Panel("b", back, 20, 0, 10, 10).enabled = false;
        // GetChild(1) is the disabled panel b, the second child of back. Its own child sits 1 px
        // inside it, at 20 + 1 = 21, and must still draw.
        var bChild = Panel("bChild", back.transform.GetChild(1).gameObject.GetComponent<RectTransform>()!, 1, 1, 2, 2);
        Panel("t", top, 100, 0, 10, 10);
        // Deactivating the object removes its whole subtree, so neither hidden nor child
        // contributes a command.
        hidden.gameObject.SetActive(false);
        Step();
        // a disabled image hides itself, not its children
        Assert.Equal([0f, 21f, 100f], Design().Select(c => c.position.X));
        Assert.NotNull(child);
        Assert.NotNull(bChild);
    }

    [Fact]
    public void Every_graphic_of_an_object_draws_and_a_hidden_canvas_draws_none()
    {
        var canvas = NewCanvas();
        var box = Box("box", canvas, 0, 0, 10, 10);
        var first = box.AddComponent<UIImage>();
        first.color = Color.red;
        // A second image on the same object gives a second command, drawn after the first because
        // it was added later.
        box.AddComponent<UIImage>().color = Color.blue;
        Step();
        Assert.Equal([Color.red, Color.blue], Design().Select(c => c.color));
        Component.Destroy(first);
        Step();
        Assert.Equal([Color.blue], Design().Select(c => c.color));
        // A hidden canvas produces no commands, although its objects and images remain active and
        // enabled.
        canvas.hidden = true;
        Step();
        Assert.Empty(Design());
    }

    [Fact]
    public void Widgets_added_and_removed_at_run_time_draw_as_the_tree_now_is()
    {
        var canvas = NewCanvas();
        var a = Panel("a", canvas, 0, 0, 10, 10);
        // A plain box has no graphic of its own, so at first only its child draws, at 30 + 1 = 31.
        var b = Box("b", canvas, 30, 0, 10, 10);
        Panel("bChild", b.GetComponent<RectTransform>()!, 1, 0, 2, 2);
        Step();
        Assert.Equal([0f, 31f], Design().Select(c => c.position.X));
        // An image added later draws; a canvas added to a child makes it draw itself (over the whole screen), over the first.
        b.AddComponent<UIImage>();
        var nested = b.AddComponent<Canvas>();
        nested.sortingOrder = 1;
        Step();
        // The entries are a, then the image of b now filling the screen from 0, then the child 1
        // px inside it.
        Assert.Equal([0f, 0f, 1f], Design().Select(c => c.position.X));
        // Removed again, the image stops drawing and the child is part of the first canvas again.
        Component.Destroy(a);
        Component.Destroy(nested);
        Step();
        Step();
        // Without its own canvas, b returns to its place at 30 and its child to 31, while a is
        // gone.
        Assert.Equal([30f, 31f], Design().Select(c => c.position.X));
    }

    [Fact]
    public void Anchors_pivot_and_scale_place_the_rectangle()
    {
        var canvas = NewCanvas();
        var panel = Panel("panel", canvas, 0, 0, 0, 0);
        // The offset puts the panel's bottom-right corner at (1260, 710), so its top-left is 200
        // px and 100 px back from there, at (1060, 610).
        panel.rectTransform.SetAnchored(new Vector2(1, 1), new Vector2(-20, -10), new Vector2(200, 100)); // bottom-right corner
        var bar = Panel("bar", panel, 0, 0, 0, 0);
        // Insets the bar by 10 px on each side of its parent, giving 180 by 80.
        bar.rectTransform.Stretch(10);
        Step();
        Assert.Equal(new Rect(1060, 610, 200, 100), panel.rectTransform.GetWorldRect());
        Assert.Equal(new Rect(1070, 620, 180, 80), bar.rectTransform.GetWorldRect());

        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1); // shrinks about the pivot at the corner
        Step();
        // Half the size measured back from the fixed corner (1260, 710) starts at (1160, 660). The
        // bar's inset shrinks with its parent, from 10 to 5 px.
        Assert.Equal(new Rect(1160, 660, 100, 50), panel.rectTransform.GetWorldRect());
        Assert.Equal(new Rect(1165, 665, 90, 40), bar.rectTransform.GetWorldRect());
        Assert.Equal(new Vector2(1165, 665), Design()[1].position);
    }

    [Fact]
    public void Filled_image_shows_its_fraction_of_sprite_and_rectangle()
    {
        var canvas = NewCanvas();
        var hp = Panel("hp", canvas, 100, 10, 200, 20);
        hp.sprite = Sprite.Whole(Skin);
        hp.type = UIImageType.Filled;
        hp.fillAmount = 0.25f;
        Step();
        var c = Design()[0];
        // A quarter of the 200 px width is 50, and a quarter of the 12 px sprite is 3, so the
        // picture is cut off and not squeezed.
        Assert.Equal(new Vector2(50, 20), c.size);
        Assert.Equal(new RectInt(0, 0, 3, 12), c.source);
        hp.fillFromRight = true;
        // Amounts above 1 count as full, and an amount of 0 emits no command at all instead of an
        // empty one.
        hp.fillAmount = 2;
        Step();
        Assert.Equal(new Vector2(200, 20), Design()[0].size);
        hp.fillAmount = 0;
        Step();
        Assert.Empty(Design());
    }

    [Fact]
    public void Sliced_image_keeps_its_corners()
    {
        var canvas = NewCanvas();
        var frame = Panel("frame", canvas, 0, 0, 100, 60);
        frame.sprite = new Sprite("frame", Skin, new RectInt(0, 0, 12, 12), new Vector2(0.5f, 0.5f)) { border = new Vector4(4, 4, 4, 4) };
        frame.type = UIImageType.Sliced;
        // Scales the borders on screen only: corners become 4 * 2 = 8 px while their source stays
        // 4 px.
        frame.borderScale = 2;
        Step();
        var quads = Design();
        // The quads run row by row, so index 4 is the middle and index 8 the bottom-right corner.
        // The middle keeps 100 - 16 = 84 by 60 - 16 = 44, and the last corner starts at (92, 52).
        Assert.Equal(9, quads.Count);
        Assert.Equal(new Vector2(8, 8), quads[0].size);
        Assert.Equal(new RectInt(0, 0, 4, 4), quads[0].source);
        Assert.Equal(new Vector2(84, 44), quads[4].size);
        Assert.Equal(new Vector2(92, 52), quads[8].position);
    }

    [Fact]
    public void Rich_text_draws_coloured_runs_and_their_outline_with_the_text_alpha()
    {
        var canvas = NewCanvas();
        var text = Box("msg", canvas, 10, 10, 400, 100).AddComponent<UIText>();
        text.fontSize = 20;
        // The tag replaces only the colour of a run; this alpha of 0.5 carries over to the yellow
        // text and to the black outline.
        text.color = new Color(1, 1, 1, 0.5f);
        text.outlineColor = Color.black;
        text.text = "<color=yellow>「勇者」</color>を討伐した。";
        Step();
        var runs = Design();
        Assert.Equal(2, runs.Count);
        // A run refers to a slice of a longer string, so its start and length are needed to get
        // its characters.
        Assert.Equal("「勇者」", runs[0].text!.Substring(runs[0].textStart, runs[0].textLength));
        Assert.Equal(new Color(1, 1, 0, 0.5f), runs[0].color);
        // The first run has four characters of 20 px each, so the second starts at 10 + 80 = 90.
        Assert.Equal(new Vector2(90, 10), runs[1].position);
        Assert.Equal(new Color(0, 0, 0, 0.5f), runs[1].outline);
        Assert.Equal(20, runs[1].size.X);
    }

    [Fact]
    public void Text_set_from_characters_is_laid_out_again_and_rewrites_one_buffer()
    {
        var canvas = NewCanvas();
        var text = Box("clock", canvas, 10, 10, 400, 40).AddComponent<UIText>();
        text.SetText("12:00:00 <color=red>!</color>");
        Step();
        Assert.Equal(["12:00:00 ", "!"], Design().Select(c => c.text!.Substring(c.textStart, c.textLength)));
        Assert.Equal(new Color(1, 0, 0, 1), Design()[1].color);

        // The buffer has exactly as many characters as the clock text, so the whole span can be
        // passed on each time.
        Span<char> chars = stackalloc char[8];
        "12:00:01".CopyTo(chars);
        text.SetText(chars);
        Step();
        var first = text.text;
        Assert.Equal("12:00:01", first);
        // Only the second text of the same length is measured. The first one creates the buffer
        // that the second then overwrites.
        var before = GC.GetAllocatedBytesForCurrentThread();
        "12:00:02".CopyTo(chars);
        text.SetText(chars);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Step();
        // The string object read earlier is the same one and now holds the new characters. A
        // caller that keeps text.text across SetText must therefore expect its contents to change.
        Assert.Same(first, text.text);
        Assert.Equal("12:00:02", Design()[0].text!.Substring(Design()[0].textStart, Design()[0].textLength));
        text.SetText([]);
        Assert.Equal("", text.text);

        // A number whose width changes reuses the buffer of each width once met.
        string[] numbers = ["7", "1,250", "98", "1,250\n1,250", "3"];
        // Passes through texts of lengths 1, 5, 2, 11 and 1 again, with a Step each time so that
        // layout and drawing are part of the measurement.
        void Cycle()
        {
            foreach (var n in numbers)
            {
                text.SetText(n);
                Step();
            }
        }
        // This unmeasured round creates a buffer for each length, so the measured one after it can
        // run without allocating.
        Cycle();
        Assert.Equal(0, SteadyAllocation.Bytes(Cycle));
        Assert.Equal("3", text.text);
    }

    [Fact]
    public void Scroll_view_rows_carry_the_viewport_clip()
    {
        var canvas = NewCanvas();
        var viewGo = Box("view", canvas, 0, 100, 300, 200);
        var view = viewGo.AddComponent<UIScrollView>();
        var content = Box("content", viewGo.GetComponent<RectTransform>()!, 0, 0, 300, 600);
        view.content = content.GetComponent<RectTransform>();
        Panel("row", content.GetComponent<RectTransform>()!, 0, 0, 300, 50);
        Panel("after", canvas, 0, 0, 10, 10);
        Step();
        var cmds = Design();
        // The view and its content have no graphics, so the first command is the row, clipped to
        // the view's rectangle. The panel outside the view carries a clip of width 0, which stands
        // for no clipping.
        Assert.Equal(new Rect(0, 100, 300, 200), cmds[0].clip);
        Assert.Equal(0, cmds[1].clip.width);
    }

    [Fact]
    public void Layouts_stack_and_grid_their_active_children()
    {
        var canvas = NewCanvas();
        var column = Box("column", canvas, 100, 100, 200, 0);
        var v = column.AddComponent<UIVerticalLayout>();
        v.spacing = 10;
        v.paddingTop = 5;
        v.paddingLeft = 4;
        v.paddingRight = 6;
        v.fitHeight = true;
        var col = column.GetComponent<RectTransform>()!;
        var r1 = Panel("r1", col, 0, 0, 50, 30);
        var r2 = Panel("r2", col, 0, 0, 50, 40);
        var r3 = Panel("r3", col, 0, 0, 50, 20);
        // An inactive child takes up neither its height nor a spacing gap, so r3 follows r1
        // directly: 105 + 30 + 10 = 145.
        r2.gameObject.SetActive(false);
        var grid = Box("grid", canvas, 500, 0, 220, 0);
        var g = grid.AddComponent<UIGridLayout>();
        g.cellSize = new Vector2(50, 50);
        g.spacing = new Vector2(10, 10);
        g.fitHeight = true;
        var cells = Enumerable.Range(0, 5).Select(i => Panel($"c{i}", grid.GetComponent<RectTransform>()!, 0, 0, 1, 1)).ToList();
        Step();
        // The row's own width of 50 is replaced by the column's 200 less the paddings of 4 and 6.
        Assert.Equal(new Rect(104, 105, 190, 30), r1.rectTransform.GetWorldRect());
        Assert.Equal(new Rect(104, 145, 190, 20), r3.rectTransform.GetWorldRect());
        // Top padding 5, rows of 30 and 20, and one gap of 10 add up to 65.
        Assert.Equal(65, col.size.Y);
        Assert.Equal(new Rect(620, 0, 50, 50), cells[2].rectTransform.GetWorldRect());
        Assert.Equal(new Rect(500, 60, 50, 50), cells[3].rectTransform.GetWorldRect()); // 3 fit in 220 px
        // Five cells at three per line need two lines, so the height is 50 + 10 + 50.
        Assert.Equal(110, grid.GetComponent<RectTransform>()!.size.Y);
    }

    [Fact]
    public void World_canvas_follows_its_target_in_world_space()
    {
        var monster = new GameObject("monster");
        monster.transform.localPosition = new Vector3(10, 5, 0);
        var plate = new GameObject("plate").AddComponent<Canvas>();
        plate.renderMode = CanvasRenderMode.WorldSpace;
        plate.worldSize = new Vector2(96, 24);
        // Canvas y runs downwards, so a pivot y of 1 is the bottom edge. The plate stands with its
        // bottom centre on the followed point, (10, 5) plus the offset, which is (10, 6).
        plate.worldPivot = new Vector2(0.5f, 1);
        // At 48 px per unit the 96 by 24 px plate measures 2 by 0.5 units, so it spans x from 9 to
        // 11 and y from 6 to 6.5.
        plate.unitsPerPixel = 1 / 48f;
        plate.followTarget = monster.transform;
        plate.followOffset = new Vector2(0, 1);
        var bar = Panel("bar", plate, 0, 12, 96, 12);
        bar.type = UIImageType.Filled;
        bar.fillAmount = 0.5f;
        var label = Box("name", plate, 0, 0, 96, 12).AddComponent<UIText>();
        label.fontSize = 12;
        label.text = "スライム";
        Step();
        Assert.Equal(2, List.WorldCount);
        var q = List[0];
        Assert.Equal(DrawSpace.World, q.space);
        Assert.Equal(new Vector2(9, 6.25f), q.position); // top-left of the bar, half-way down the plate
        // Half of the 96 px bar is 48 px, or 1 unit, and its 12 px height is 0.25 units.
        Assert.Equal(new Vector2(1, 0.25f), q.size);
        Assert.Equal(DrawKind.Text, List[1].kind);
        Assert.Equal(new Vector2(9, 6.5f), List[1].position);

        monster.transform.localPosition = new Vector3(0, 0, 0);
        Step();
        // The followed point is now (0, 1), and the bar keeps its distance from it: 1 to the left
        // and 0.25 up.
        Assert.Equal(new Vector2(-1, 1.25f), List[0].position);
    }

    [Fact]
    public void Button_tints_its_image_by_state()
    {
        var canvas = NewCanvas();
        var b = Button("b", canvas, 0, 0);
        b.colors.pressedColor = new Color(0.5f, 0.5f, 0.5f);
        b.colors.disabledColor = new Color(1, 0, 0, 0.5f);
        // Keeps the pointer off the button, so the first colour read is that of the resting state.
        input.PointerMove(new Vector2(500, 500));
        Step();
        Assert.Equal(Color.white, Design()[0].color);
        input.PointerDown(new Vector2(10, 10));
        Step();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), Design()[0].color);
        input.PointerUp();
        // The pointer still rests over the button, and the disabled tint must win all the same.
        b.interactable = false;
        Step();
        Assert.Equal(new Color(1, 0, 0, 0.5f), Design()[0].color);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var canvas = NewCanvas();
        var (view, _) = (Box("view", canvas, 0, 0, 400, 300).AddComponent<UIScrollView>(), 0);
        // The rows' container goes into the view's viewport, and its height of 0 is filled in by
        // the vertical layout.
        var content = Box("content", view.viewport, 0, 0, 400, 0);
        content.AddComponent<UIVerticalLayout>().fitHeight = true;
        view.content = content.GetComponent<RectTransform>();
        for (var i = 0; i < 20; i++)
        {
            var row = Button($"row{i}", content.GetComponent<RectTransform>()!, 0, 0, 400, 40);
            var t = Box("t", row.rectTransform, 0, 0, 400, 40).AddComponent<UIText>();
            t.text = $"<color=yellow>行 {i}</color> の説明文がここに入ります";
        }
        var stick = Make<FloatingJoystick>("stick");
        // Lies outside the 400 by 300 view, so the press goes to the joystick. The steps after it
        // let the drag, the layouts and the text buffers settle before measuring.
        input.PointerDown(new Vector2(900, 500));
        Step(3);
        input.PointerMove(new Vector2(950, 500));
        Step(3);
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            // Calls event processing and drawing directly, so that only these two and the joystick
            // reading count towards the allocated bytes.
            for (var i = 0; i < 50; i++)
            {
                runtime.Events.Process();
                runtime.Graphics.Build();
                _ = stick.Horizontal;
            }
        }));
    }
}
