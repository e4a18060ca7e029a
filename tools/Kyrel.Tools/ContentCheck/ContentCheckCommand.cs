/*
 * Runs the content checker from the command line and prints its violations followed by a summary
 * line. The exit code separates clean content (0), broken content (1) and wrong usage (2), so
 * scripts can act on it.
 */
using Kyrel.Engine;

namespace Kyrel.Tools.ContentCheck;

/// <summary>"content-check [content-folder]": lists every broken content rule; exit code 1 when there is one.</summary>
public sealed class ContentCheckCommand : IToolCommand
{
    public string Name => "content-check";
    public string Help => "check the tables and maps of a content folder (default: the game's)";

    public int Run(string[] args)
    {
        if (args.Length > 1)
        {
            Console.Error.WriteLine("usage: content-check [content-folder]");
            return 2;
        }
        // Must come before the checker, which reads its tables through the runtime's resources; a
        // null root selects the default folder.
        Runtime.Boot(new RuntimeOptions { ContentRoot = args.Length == 1 ? args[0] : null, Seed = 0, LogToConsole = false });
        var report = new ContentChecker().Run();
        foreach (var v in report.Violations) Console.WriteLine(v);
        Console.WriteLine(report.IsClean
            ? $"content is clean ({Resources.ContentRoot})"
            : $"{report.Violations.Count} content violation(s)");
        return report.IsClean ? 0 : 1;
    }
}
