namespace Kyrel.Tools.Maps;

/// <summary>
/// "map-paint": writes content/Maps/NAME.tmj from every content/Maps/Source/NAME.txt (or the named
/// ones); with --check it only reports maps whose .tmj is not what their source paints.
/// </summary>
public sealed class MapPaintCommand : IToolCommand
{
    public string Name => "map-paint";
    public string Help => "paint Tiled maps from content/Maps/Source/*.txt [--check] [--content DIR] [NAME...]";

    public int Run(string[] args)
    {
        var content = SourceContent() ?? Kyrel.Engine.ContentFolder.Resolve(null);
        var check = false;
        var names = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--check") check = true;
            else if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
            else names.Add(args[i]);
        }
        var problems = Paint(content, names, check, Console.Out);
        return problems == 0 ? 0 : 1;
    }

    // The maps are written into the source tree, not into the copy of content/ beside the tool.
    static string? SourceContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Maps", "Source"))) return candidate;
        }
        return null;
    }

    /// <summary>Paints (or checks) the maps; returns how many failed or differ.</summary>
    public static int Paint(string contentRoot, IReadOnlyCollection<string> names, bool check, TextWriter log)
    {
        var sourceDir = Path.Combine(contentRoot, "Maps", "Source");
        if (!Directory.Exists(sourceDir))
        {
            log.WriteLine($"no map sources in {sourceDir}");
            return names.Count;
        }
        var problems = 0;
        foreach (var file in Directory.GetFiles(sourceDir, "*.txt").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (names.Count > 0 && !names.Contains(name)) continue;
            string json;
            try { json = MapPainter.Paint(MapSource.Parse(name, File.ReadAllText(file))); }
            catch (FormatException e)
            {
                log.WriteLine(e.Message);
                problems++;
                continue;
            }
            var target = Path.Combine(contentRoot, "Maps", name + ".tmj");
            if (check)
            {
                if (!File.Exists(target) || File.ReadAllText(target) != json)
                {
                    log.WriteLine($"{name}.tmj is not what Source/{name}.txt paints: run map-paint {name}");
                    problems++;
                }
                continue;
            }
            File.WriteAllText(target, json);
            log.WriteLine($"wrote Maps/{name}.tmj");
        }
        return problems;
    }
}
