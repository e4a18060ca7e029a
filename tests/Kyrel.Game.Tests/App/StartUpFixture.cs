using Kyrel.Engine;
using Kyrel.Menus;

namespace Kyrel.Game.Tests.App;

/// <summary>Runs the game from its first scene on the real content, with keys and clicks from a test source.</summary>
public abstract class StartUpFixture : GameFixture
{
    protected readonly TestInputSource input = new();

    protected StartUpFixture() => Start();

    /// <summary>A new run of the game on the same data folder, from the title.</summary>
    protected void Restart()
    {
        runtime = Runtime.Boot(new RuntimeOptions { DataPath = dataDir, Seed = Seed, LogToConsole = false });
        Start();
    }

    void Start()
    {
        runtime.Input.Source = input;
        Boot.Start();
        // The scene is built at the end of the first frame; the title shows the id a frame after it starts.
        runtime.RunFrames(3);
    }

    protected static string Scene => SceneManager.activeSceneName;

    protected static T Find<T>() where T : Component => Component.FindObjectOfType<T>(true) ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in the scene");


    /// <summary>
    /// Closes the error dialog of the automatic profile upload, which fails here: no game server
    /// runs in these tests.
    /// </summary>
    protected void DismissServerError()
    {
        CommonCanvas.Instance?.errorPanel?.SelfClose();
        runtime.Step(Frame);
    }

    protected bool RunUntilScene(string name, float maxSeconds = 10f) => runtime.RunUntil(() => Scene == name, maxSeconds, Frame);
}
