/*
 * Places sprites and interface elements, steps one frame, and reads from the draw list what would
 * be drawn and in which order. Put builds a sprite in the world and hides an identifying number in
 * its colour, because the tests recognise list entries by colour. The first tests check sorting
 * and the next ones culling against the camera's view. The last ones cover interfaces drawn
 * without a camera and the conversion between screen and world points in a letterboxed window.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.Core;

public class DrawListTests : EngineTest
{
    /// <summary>
    /// The pivot is the middle of the bottom edge, so an object's position is where the picture's
    /// feet stand.
    /// </summary>
    static Sprite MakeSprite() => new("s", new Texture("t", 16, 16), new RectInt(0, 0, 16, 16), new Vector2(0.5f, 0f));

    static GameObject Put(string name, float x, float y, string layer = "Default", int order = 0)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = MakeSprite();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        // Red carries x so that a test can tell which sprite an entry came from; callers that rely
        // on it give each sprite its own x.
        r.color = new Color(x, 1, 1);
        return go;
    }

    [Fact]
    public void World_sprites_sort_by_layer_then_order_then_lower_y_in_front()
    {
        new GameObject("cam").AddComponent<Camera>();
        Put("front", 0.1f, -2f);
        Put("back", 0.2f, 2f);
        Put("ground", 0.3f, -5f, "Ground");
        Put("overlay", 0.4f, 3f, "Overlay");
        Put("orderHigh", 0.5f, 5f, "Default", 1);
        runtime.Step(1f / 60f);
        var list = runtime.Graphics.DrawList;
        var xs = new List<float>();
        for (var i = 0; i < list.WorldCount; i++) xs.Add(list[i].color.r);
        // ground first; in Default the higher y (back) draws before the lower (front); order 1 after order 0; overlay last
        Assert.Equal([0.3f, 0.2f, 0.1f, 0.5f, 0.4f], xs);
    }

    [Fact]
    public void A_crowd_of_sprites_sorts_as_a_stable_sort_by_layer_order_and_depth()
    {
        // Enough sprites for the crowd's sort, with many ties of layer, order and height (ties
        // keep the order the sprites were enabled in) and layers with and without depth.
        new GameObject("cam").AddComponent<Camera>();
        string[] layers = ["Ground", "Default", "Decoration", "Effect"];
        // The fixed seed gives the same crowd on every run.
        var rng = new System.Random(5);
        var expected = new List<(int layer, int order, float depth, int index)>();
        for (var i = 0; i < 700; i++)
        {
            var layer = layers[rng.Next(layers.Length)];
            var order = rng.Next(-2, 3);
            // 16 heights from -4 to 3.5. With 4 layers and 5 orders there are at most 320
            // different keys for 700 sprites, so ties are certain.
            var y = rng.Next(-8, 8) * 0.5f;
            // Green holds the sprite's number as i / 1024, which a float stores exactly and which
            // stays below 1; multiplying by 1024 below gives the number back.
            Put("s" + i, 0, y, layer, order).GetComponent<SpriteRenderer>()!.color = new Color(0, i / 1024f, 1);
            var index = SortingLayers.IndexOf(layer);
            // Depth is -y because a lower sprite is drawn later. Layers without depth use 0, so
            // there only order and the order of enabling decide.
            expected.Add((index, order, SortingLayers.IsYSorted(index) ? -y : 0, i));
        }
        runtime.Step(1f / 60f);
        var list = runtime.Graphics.DrawList;
        var drawn = new List<int>();
        for (var i = 0; i < list.WorldCount; i++) drawn.Add((int)MathF.Round(list[i].color.g * 1024));
        // OrderBy and ThenBy are stable, so equal keys keep the order of creation, as the draw
        // list must.
        var sorted = expected.OrderBy(e => e.layer).ThenBy(e => e.order).ThenBy(e => e.depth).Select(e => e.index);
        Assert.Equal(sorted, drawn);
    }

    [Fact]
    public void Sprites_outside_the_view_are_culled()
    {
        // The size is half the view's height, so the view spans -5 to 5 and y = 100 lies far
        // outside.
        new GameObject("cam").AddComponent<Camera>().orthographicSize = 5f;
        Put("in", 0.1f, 0);
        Put("out", 0.2f, 100);
        runtime.Step(1f / 60f);
        Assert.Equal(1, runtime.Graphics.DrawList.WorldCount);
    }

    [Theory]
    [InlineData(0f, -14f, 1f, 0f, false)]   // feet far below: even its top is under the view
    [InlineData(0f, -10f, 1f, 0f, true)]    // feet 5 units below the bottom, its head shows
    [InlineData(-14f, 0f, 1f, 0f, true)]    // a wide picture reaching in from the left
    [InlineData(-14f, 0f, -1f, 0f, true)]   // facing the other way
    [InlineData(-14f, 0f, 1f, -90f, true)]  // turned to lie towards the view
    [InlineData(-30f, 0f, 1f, 0f, false)]
    public void Tall_and_wide_sprites_draw_while_any_part_is_in_view(float x, float y, float scaleX, float rotation, bool drawn)
    {
        new GameObject("cam").AddComponent<Camera>().orthographicSize = 5f;
        var go = new GameObject("big");
        go.transform.position = new Vector3(x, y, 0);
        go.transform.localScale = new Vector3(scaleX, 1, 1);
        go.transform.localRotation = rotation;
        // Much larger than the other sprites and pivoted at the bottom middle, so it can reach
        // into view while its position is outside. Culling by position alone would drop such a
        // sprite. A turn of -90 degrees swings its height towards the right, into the view.
        var texture = new Texture("big", 224, 128);
        go.AddComponent<SpriteRenderer>().sprite = new Sprite("big", texture, new RectInt(0, 0, 224, 128), new Vector2(0.5f, 0f));
        runtime.Step(1f / 60f);
        Assert.Equal(drawn ? 1 : 0, runtime.Graphics.DrawList.WorldCount);
    }

    [Fact]
    public void Screen_interfaces_draw_without_a_camera()
    {
        var go = new GameObject("ui");
        RectTransform.Of(go);
        go.AddComponent<Canvas>();
        var img = new GameObject("img", go.transform).AddComponent<UIImage>();
        img.rectTransform.SetTopLeft(10, 10, 100, 50);
        runtime.Step(1f / 60f);
        Assert.True(runtime.Graphics.DrawList.Count > 0);
        // WorldCount leaves out interface entries, while Count includes them.
        Assert.Equal(0, runtime.Graphics.DrawList.WorldCount);
    }

    /// <summary>
    /// The picture keeps 16:9, so a half height of 7.5 gives a half width of 7.5 * 16 / 9 = 13.333.
    /// At 1280x1024 it is 720 high with bars of (1024 - 720) / 2 = 152; at 2560x720 it is 1280 wide
    /// with bars of 640. Screen y grows downwards and world y upwards, so the top-left corner is
    /// (-13.333, 7.5).
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 640, 360, 0f, 0f)]
    [InlineData(1920, 1080, 960, 540, 0f, 0f)]
    [InlineData(1280, 1024, 0, 152, -13.333333f, 7.5f)]   // bars above and below: the design's top-left corner
    [InlineData(2560, 720, 640, 0, -13.333333f, 7.5f)]    // bars left and right
    public void Letterboxed_screen_to_world_round_trips(int w, int h, float sx, float sy, float wx, float wy)
    {
        Screen.SetWindowSize(w, h);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 7.5f;
        var world = cam.ScreenToWorldPoint(new Vector2(sx, sy));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }
}
