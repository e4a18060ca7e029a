namespace Kyrel.Engine.Tests.Platform;

public class ResourcesTests : EngineTest
{
    readonly string content;

    public ResourcesTests()
    {
        content = Path.Combine(dataDir, "content");
        Directory.CreateDirectory(Path.Combine(content, "Table"));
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
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Resources.Load<TextAsset>("Table/a");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        File.WriteAllText(Path.Combine(content, "Table", "a.csv"), "changed");
        Assert.Same(a, Resources.Load<TextAsset>("Table/a"));
        Boot();
        Assert.Equal("changed", Resources.Load<TextAsset>("Table/a")!.text);
    }

    [Theory]
    [InlineData("../content/Table/a")]
    [InlineData("Table/../Table/a")]
    [InlineData("")]
    public void Paths_that_leave_the_content_folder_find_nothing(string path)
    {
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Null(Resources.FindFile(path, ".csv"));
    }
}
