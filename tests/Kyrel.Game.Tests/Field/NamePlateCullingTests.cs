/*
 * Checks that world-space canvases are skipped when far outside the camera's view. One plate in
 * view sets the number of draw commands, and the total with more plates is compared with it.
 */
using System.Numerics;
using Kyrel.Engine;

namespace Kyrel.Game.Tests.Field;

public sealed class NamePlateCullingTests : FieldFixture
{
    [Fact]
    public void World_canvases_far_off_screen_draw_nothing_and_those_near_the_edge_still_draw()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        Canvas Plate(float x)
        {
            var go = new GameObject("Plate");
            go.transform.position = new Vector3(x, 0, 0);
            RectTransform.Of(go);
            var c = go.AddComponent<Canvas>();
            c.renderMode = CanvasRenderMode.WorldSpace;
            c.worldSize = new Vector2(64, 14);
            var bar = new GameObject("Bar", go.transform);
            RectTransform.Of(bar).Stretch();
            bar.AddComponent<UIImage>();
            return c;
        }
        // The view is about 26.7 units wide around x = 0.
        Plate(0);
        runtime.Step(Frame);
        var one = runtime.Graphics.DrawList.Count;
        // A count of zero would make the doubled comparison below pass with nothing drawn.
        Assert.True(one > 0);
        Plate(14f);     // just past the edge: still drawn
        Plate(60f);     // far away: skipped
        Plate(-200f);
        runtime.Step(Frame);
        // The plates at 0 and 14 draw equally much; those at 60 and -200 must add nothing, or the
        // total would be higher.
        Assert.Equal(2 * one, runtime.Graphics.DrawList.Count);
    }
}
