/*
 * Reads the game's C# sources as text and fails when a folder refers to one on a higher layer. The
 * source folder is found by walking up from the test binaries, the layer numbers come from the
 * README, and regular expressions gather the references, so the tests need the repository around
 * them and not just the built assemblies. Pairs in KnownUpward are let through. A second test runs
 * the same scan on references that must be found.
 */
using System.Text.RegularExpressions;

namespace Kyrel.Game.Tests.Architecture;

/// <summary>The game's folders are layers (listed in the game's README): no folder uses a higher one.</summary>
public sealed partial class FolderLayerTests
{
    /// <summary>Upward uses older than the rule, by folder pair; each is debt to pay off, and no pair may be added.</summary>
    static readonly HashSet<(string From, string To)> KnownUpward =
    [
        ("Battle", "Menus"),
        ("World", "Menus"),
    ];

    static string GameSource()
    {
        // Parent is null above the drive root, which ends the search and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kyrel.slnx"))) return Path.Combine(dir.FullName, "src", "Kyrel.Game");
        throw new DirectoryNotFoundException("the repository root (Kyrel.slnx) was not found above the test binaries");
    }

    /// <summary>Folder name → layer number, from the numbered list in the README.</summary>
    static Dictionary<string, int> Layers(string source)
    {
        var layers = new Dictionary<string, int>();
        var readme = File.ReadAllText(Path.Combine(source, "README.md"));
        var section = readme[readme.IndexOf("## Folders as layers", StringComparison.Ordinal)..];
        // A line such as 3. `A`, `B` gives both names layer 3, so folders on one line may use each
        // other. A name listed twice keeps the later number.
        foreach (Match line in LayerLine().Matches(section))
            foreach (Match name in Backticked().Matches(line.Groups[2].Value))
                layers[name.Groups[1].Value] = int.Parse(line.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        return layers;
    }

    /// <summary>Every (folder, used folder, file) of the game's source, from using directives and qualified names.</summary>
    static List<(string From, string To, string File)> Uses(string source, IReadOnlyCollection<string> folders)
    {
        var names = string.Join('|', folders);
        // The lookbehind rejects a name inside a longer word or after another dot:
        // Menus.CommonCanvas and Kyrel.Menus.CommonCanvas match, MyMenus.X and x.Menus.Y do not.
        var qualified = new Regex(@"(?<![\w.])(?:Kyrel\.)?(" + names + @")\.[A-Z]");
        // Also takes global, static and alias forms: using M = Kyrel.Menus.CommonCanvas counts as
        // a use of Menus.
        var usingLine = new Regex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?Kyrel\.(" + names + @")\b", RegexOptions.Multiline);
        var uses = new List<(string, string, string)>();
        foreach (var folder in folders)
        {
            var dir = Path.Combine(source, folder);
            // The second test passes the names from the README, which need not exist on disk.
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                // Comments are cut first, so a folder merely mentioned in one does not count as a
                // use.
                var code = Comment().Replace(File.ReadAllText(file), "");
                var relative = Path.GetRelativePath(source, file);
                foreach (Match m in usingLine.Matches(code)) uses.Add((folder, m.Groups[1].Value, relative));
                foreach (Match m in qualified.Matches(code)) uses.Add((folder, m.Groups[1].Value, relative));
            }
        }
        return uses;
    }

    [Fact]
    public void Every_folder_has_a_layer_and_none_uses_a_higher_one_beyond_the_known_debt()
    {
        var source = GameSource();
        var layers = Layers(source);
        // Stops with a clear message when the list could not be read, before every folder is
        // reported as missing from it.
        Assert.True(layers.Count >= 10, "the README's layer list was not found");

        var folders = Directory.EnumerateDirectories(source).Select(Path.GetFileName).OfType<string>()
            .Where(f => f is not ("bin" or "obj")).ToList();
        Assert.Empty(folders.Where(f => !layers.ContainsKey(f)).Select(f => $"{f}/ has no layer in src/Kyrel.Game/README.md"));

        // The layer lookups cannot fail, since every scanned folder was just shown to have a
        // layer. A file may yield the same pair many times, and Distinct leaves one message for
        // it.
        var upward = Uses(source, folders)
            .Where(u => u.From != u.To && layers[u.To] > layers[u.From] && !KnownUpward.Contains((u.From, u.To)))
            .Select(u => $"{u.File} ({u.From}, layer {layers[u.From]}) uses {u.To} (layer {layers[u.To]}): publish an event instead")
            .Distinct().ToList();
        Assert.Empty(upward);
    }

    [Fact]
    public void The_scan_sees_using_directives_and_qualified_names()
    {
        // A guard for the scan itself: known upward uses must be found, or the rule would pass on nothing.
        var source = GameSource();
        var folders = Layers(source).Keys.ToList();
        var uses = Uses(source, folders);
        Assert.Contains(uses, u => u is { From: "Battle", To: "Menus" });
        Assert.Contains(uses, u => u.From == "Menus" && u.To == "Online" && u.File.EndsWith("CommonCanvas.cs", StringComparison.Ordinal));
    }

    /// <summary>
    /// Group 1 is the layer number, group 2 the rest of the line, from which Backticked takes the
    /// folder names.
    /// </summary>
    [GeneratedRegex(@"^(\d+)\.\s+(.*)$", RegexOptions.Multiline)]
    private static partial Regex LayerLine();

    [GeneratedRegex(@"`(\w+)`")]
    private static partial Regex Backticked();

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex Comment();
}
