/*
 * Checks how assets are found, cached and replaced when they are damaged. The constructor writes a
 * small content folder and boots a runtime on it, and calling Boot again gives a runtime that has
 * loaded nothing yet. Resources keeps each loaded asset until then, whatever happens to the file.
 */
namespace Kyrel.Engine.Tests.Platform;

public class ResourcesTests : EngineTest
{
    readonly string content;

    public ResourcesTests()
    {
        content = Path.Combine(dataDir, "content");
        Directory.CreateDirectory(Path.Combine(content, "Table"));
        // The file starts with a byte order mark, which must not show up in the loaded text.
        File.WriteAllText(Path.Combine(content, "Table", "a.csv"), "\uFEFFname,value");
        Boot();
    }

    void Boot() => Runtime.Boot(new RuntimeOptions { DataPath = dataDir, ContentRoot = content, Seed = 1, LogToConsole = false });

    [Fact]
    public void Assets_load_once_without_allocating_again_and_a_fresh_boot_reads_the_files_anew()
    {
        var a = Resources.Load<TextAsset>("Table/a");
        Assert.Equal("name,value", a!.text);
        Assert.Same(a, Resources.Load<TextAsset>("Table/a"));
        // The asset is already loaded, so a hundred more loads may not allocate even a temporary
        // path string.
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 100; i++) Resources.Load<TextAsset>("Table/a");
        }));

        File.WriteAllText(Path.Combine(content, "Table", "a.csv"), "changed");
        Assert.Same(a, Resources.Load<TextAsset>("Table/a"));
        Boot();
        Assert.Equal("changed", Resources.Load<TextAsset>("Table/a")!.text);
    }

    /// <summary>
    /// "Table/../Table/a" leads back to a file that exists, yet it is refused like the path that
    /// climbs out.
    /// </summary>
    [Theory]
    [InlineData("../content/Table/a")]
    [InlineData("Table/../Table/a")]
    [InlineData("")]
    public void Paths_that_leave_the_content_folder_find_nothing(string path)
    {
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Null(Resources.FindFile(path, ".csv"));
    }

    /// <summary>
    /// Makes a sprite and a clip for any path and names them after it, so a test can tell that they
    /// came from here. Sheets are declined with null.
    /// </summary>
    sealed class Maker : IAssetGenerator
    {
        public Sprite? GenerateSprite(string path) => Sprite.Whole(new Texture(path, 2, 2));
        public Sprite[]? GenerateSheet(string path) => null;
        public AudioClip? GenerateClip(string path) => new(path, new short[8], 8000);
    }

    [Fact]
    public void A_damaged_picture_or_sound_is_reported_and_the_generator_stands_in()
    {
        Directory.CreateDirectory(Path.Combine(content, "Art", "Enemy"));
        Directory.CreateDirectory(Path.Combine(content, "Sounds", "Se"));
        // Starts like a PNG, but the signature breaks off after four bytes.
        File.WriteAllBytes(Path.Combine(content, "Art", "Enemy", "slime.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        File.WriteAllBytes(Path.Combine(content, "Sounds", "Se", "hit.wav"), "RIFF\0\0\0\0WAVEfmt "u8.ToArray());
        // 0xFF and 0xFE never occur in valid UTF-8, so the table cannot be decoded as text.
        File.WriteAllBytes(Path.Combine(content, "Table", "bad.csv"), [0x61, 0xFF, 0xFE]);
        Resources.Generator = new Maker();

        Assert.Equal("Enemy/slime", Resources.Load<Sprite>("Enemy/slime")!.name);
        // The generator has no method for plain textures, so nothing stands in and the result is
        // null.
        Assert.Null(Resources.Load<Texture>("Enemy/slime"));
        Assert.Equal("Se/hit", Resources.Load<AudioClip>("Se/hit")!.name);
        Assert.Null(Resources.Load<TextAsset>("Table/bad"));
        Assert.True(Debug.Contains(LogLevel.Error, "slime.png"));
        Assert.True(Debug.Contains(LogLevel.Error, "hit.wav"));
        Assert.True(Debug.Contains(LogLevel.Error, "bad.csv"));
    }
}
