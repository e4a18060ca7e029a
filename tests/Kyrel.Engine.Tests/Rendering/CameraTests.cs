/*
 * Checks which camera Camera.main picks as cameras come, go and are switched off, and that frames
 * without any camera allocate nothing.
 */
namespace Kyrel.Engine.Tests.Rendering;

public class CameraTests : EngineTest
{
    [Fact]
    public void Main_prefers_the_tagged_camera_even_when_an_untagged_one_was_chosen_first()
    {
        var plain = Make<Camera>("plain");
        Assert.Same(plain, Camera.main);
        var tagged = new GameObject("tagged") { tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.main);
        // Disabling the tagged camera is enough to fall back to the plain one.
        tagged.enabled = false;
        Assert.Same(plain, Camera.main);
        Component.Destroy(plain.gameObject);
        // The destroyed object is checked after a step, once the frame has run.
        runtime.Step(1f / 60f);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void Frames_without_a_camera_allocate_nothing()
    {
        new GameObject("empty");
        // Warm-up frames, so that first-time allocations are not counted below.
        runtime.RunFrames(3);
        Assert.Equal(0, SteadyAllocation.Bytes(() => runtime.RunFrames(20)));
    }
}
