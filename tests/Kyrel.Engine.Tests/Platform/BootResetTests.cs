/*
 * Changes as much static state as it can under one runtime, boots a second one and checks that the
 * defaults are back. The values are read through the same static classes before and after the
 * boot.
 */
namespace Kyrel.Engine.Tests.Platform;

public class BootResetTests : EngineTest
{
    [Fact]
    public void A_fresh_boot_forgets_the_previous_runtimes_caches_hooks_and_window()
    {
        var camera = Make<Camera>("cam");
        Assert.Same(camera, Camera.main);
        Screen.SetWindowSize(1600, 900);
        var opened = 0;
        var quits = 0;
        Application.urlOpener = _ => opened++;
        Application.quitting += () => quits++;
        Application.SetFocus(false);
        Application.targetFrameRate = 30;
        Time.timeScale = 0.5f;
        var input = new TestInputSource();
        runtime.Input.Source = input;
        input.Press(Key.Space);
        // The press is stepped and seen first, so the false after the boot means it was dropped,
        // not that it never arrived.
        runtime.Step(1f / 60f);
        Assert.True(Engine.Input.GetKey(Key.Space));

        Runtime.Boot(new RuntimeOptions { DataPath = dataDir, Seed = 1, LogToConsole = false });

        Assert.Null(Camera.main);
        Assert.Equal((Screen.DesignWidth, Screen.DesignHeight), (Screen.windowWidth, Screen.windowHeight));
        Assert.True(Application.isFocused);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Engine.Input.GetKey(Key.Space));
        // The old hooks would still raise these local counters, so both must stay at zero.
        Application.OpenURL("https://example.com/");
        Application.Quit();
        Assert.Equal((0, 0), (opened, quits));
    }
}
