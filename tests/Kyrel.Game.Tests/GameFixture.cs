using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Save;

namespace Kyrel.Game.Tests;

/// <summary>
/// Base of the game's tests: boots a fresh headless runtime for each test with a temp data folder,
/// a fixed seed and the real content folder, and helps bring up the global resources.
/// </summary>
public abstract class GameFixture : IDisposable
{
    public const int Seed = 1234;
    public const float Frame = 1f / 60f;

    protected Runtime runtime;
    protected readonly string dataDir;

    protected GameFixture()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "kyrel-game-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        runtime = Runtime.Boot(new RuntimeOptions { DataPath = dataDir, Seed = Seed, LogToConsole = false });
    }

    /// <summary>Presses and releases a key of the fixture's test input, a frame each.</summary>
    protected void Tap(Key key)
    {
        var keys = (TestInputSource)runtime.Input.Source!;
        keys.Press(key);
        runtime.Step(Frame);
        keys.Release(key);
        runtime.Step(Frame);
    }

    /// <summary>
    /// Boots again on a content folder that holds only the given tables (asset path without
    /// extension → file text), for rules that must be shown on small tables of their own.
    /// </summary>
    protected Runtime BootWithTables(IReadOnlyDictionary<string, string> tables)
    {
        var contentDir = Path.Combine(dataDir, "content");
        foreach (var (path, text) in tables)
        {
            var file = Path.Combine(contentDir, path + ".csv");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        runtime = Runtime.Boot(new RuntimeOptions { DataPath = dataDir, ContentRoot = contentDir, Seed = Seed, LogToConsole = false });
        return runtime;
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>The live save data.</summary>
    protected static SaveData Save => SaveData.Instance;

    /// <summary>A save with every record slot filled, as after the first start.</summary>
    protected static SaveData InitSave()
    {
        SaveData.Instance.FirstInit();
        return SaveData.Instance;
    }

    /// <summary>Creates the global resources object and steps frames until its load routine is done.</summary>
    protected ResourcesMaster LoadResources(float maxSeconds = 5f)
    {
        var res = Make<ResourcesMaster>("ResourcesMaster");
        var done = runtime.RunUntil(() => res.isLoaded || res.loadError != null, maxSeconds, Frame);
        Assert.True(done, "the load routine did not finish");
        Assert.Null(res.loadError);
        return res;
    }

    /// <summary>
    /// A global resources object whose tables the test fills itself (its load routine does not
    /// run until a frame is stepped).
    /// </summary>
    protected static ResourcesMaster BareResources() => Make<ResourcesMaster>("ResourcesMaster");

    /// <summary>Creates an object with one component, woken at once.</summary>
    protected static T Make<T>(string name = "obj") where T : Component, new() => new GameObject(name).AddComponent<T>();

    protected static IEnumerable<LogEntry> Logged(LogLevel level) => Debug.Entries.Where(e => e.Level == level);
}
