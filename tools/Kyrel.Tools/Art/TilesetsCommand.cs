/*
 * Regenerates each biome's tileset description and preview image inside a content folder. Run
 * takes the folder from --content or lets FindSourceContent search for it, boots the runtime on
 * it, installs the asset generator, then writes a .tsj and a .png per name. Existing files of
 * those names are overwritten.
 */
using Kyrel.Art;
using Kyrel.Engine;

namespace Kyrel.Tools.Art;

/// <summary>Rewrites the Tiled tileset files of every biome, with a preview image beside each for the editor.</summary>
public sealed class TilesetsCommand : IToolCommand
{
    public string Name => "tilesets";
    public string Help => "[--content DIR]  rewrite content/Maps/Tilesets/<biome>.tsj and the editor preview <biome>.png";

    public int Run(string[] args)
    {
        string? content = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
            else { Console.Error.WriteLine($"tilesets: unknown option '{args[i]}'"); return 2; }
        }
        content ??= FindSourceContent();
        // A missing folder ends with 1, a bad option with 2.
        if (content == null) { Console.Error.WriteLine("tilesets: no content folder found; pass --content DIR"); return 1; }
        Runtime.Boot(new RuntimeOptions { ContentRoot = content, LogToConsole = false });
        KyrelAssetGenerator.Install();
        var folder = Path.Combine(content, Tilesets.Folder);
        Directory.CreateDirectory(folder);
        foreach (var name in Tilesets.Names)
        {
            File.WriteAllText(Path.Combine(folder, name + ".tsj"), Tilesets.Tsj(name));
            // Saves the whole texture behind the sprite, not just the sprite's own rectangle.
            var tex = Resources.Load<Sprite>("Tiles/" + name)!.texture;
            Png.Write(Path.Combine(folder, name + ".png"), tex.width, tex.height, tex.pixels);
        }
        Console.WriteLine($"wrote {Tilesets.Names.Count} tilesets to {folder}");
        return 0;
    }

    // The tools run from their build folder; the files belong in the repository's content folder.
    static string? FindSourceContent()
    {
        // Climbs from the current directory to the drive's root, where Parent is null and the
        // search gives up.
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // Both marks are required, so a content folder without the solution file beside it is
            // passed over and the climb goes on.
            if (Directory.Exists(Path.Combine(candidate, "Table")) && File.Exists(Path.Combine(dir.FullName, "Kyrel.slnx"))) return candidate;
        }
        return null;
    }
}
