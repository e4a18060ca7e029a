namespace Kyrel.Engine.Tests;

/// <summary>Boots a fresh headless runtime with a temp data folder and a fixed seed for each test.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly Runtime runtime;
    protected readonly string dataDir;

    protected EngineTest()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "kyrel-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        runtime = Runtime.Boot(new RuntimeOptions { DataPath = dataDir, Seed = 1234, LogToConsole = false });
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Creates an object with one component, woken at once.</summary>
    protected static T Make<T>(string name = "obj") where T : Component, new() => new GameObject(name).AddComponent<T>();
}
