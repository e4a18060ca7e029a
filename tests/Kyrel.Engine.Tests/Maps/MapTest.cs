/*
 * Gives map tests a content root pointing at the fixture folder and a registry filled from this
 * assembly's component types. The constructor sets up both before a test body runs, and
 * LoadFixture uses them to read the map into a document without loading a scene.
 */
namespace Kyrel.Engine.Tests.Maps;

/// <summary>Points the content folder at the test fixtures (Maps/, Tilesets/, Art/Tiles/ beside this file).</summary>
public abstract class MapTest : EngineTest
{
    protected readonly ComponentRegistry registry = new();

    protected MapTest()
    {
        runtime.Options.ContentRoot = FixtureRoot;
        registry.RegisterAssembly(typeof(MapTest).Assembly);
    }

    static string FixtureRoot
    {
        get
        {
            // Climbs from the build output folder until the fixture path exists, so the tests read
            // the source tree itself.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "tests", "Kyrel.Engine.Tests", "Maps", "Fixtures");
                if (Directory.Exists(candidate)) return candidate;
            }
            throw new DirectoryNotFoundException("Map fixtures not found above " + AppContext.BaseDirectory);
        }
    }

    protected MapDocument LoadFixture() => TiledMapLoader.Load("Fixture", registry) ?? throw new FileNotFoundException("Fixture.tmj");
}
