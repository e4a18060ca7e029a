namespace Kyrel.Desktop;

/// <summary>The desktop's command-line options.</summary>
public sealed class DesktopOptions
{
    public string? ScreenshotFile;
    public int Frames = 120;
    /// <summary>With a screenshot run: also write a numbered PNG every this many frames (0 = none).</summary>
    public int ScreenshotEvery;
    public string? ScriptFile;
    /// <summary>The input script of <see cref="ScriptFile"/>, read before the window opens.</summary>
    public Engine.IInputSource? Script;
    public string? Scene;
    public string? DataDir;
    public int? Seed;
    public bool Fullscreen;
    /// <summary>Frames to time after the --frames warm-up; the run then prints the figures and quits.</summary>
    public int BenchFrames;
    /// <summary>--help: print the usage and quit.</summary>
    public bool ShowHelp;

    public const string Usage = """
        usage: Kyrel [options]
          --screenshot FILE   save a PNG of the screen after --frames frames, then quit
          --frames N          frames to run before the screenshot (default 120)
          --screenshot-every N  also write FILE-0060.png, FILE-0120.png, ... every N frames
          --script FILE       play timed inputs from FILE
          --scene NAME        start in this scene
          --data-dir DIR      keep saves and settings in DIR
          --seed N            seed the random numbers
          --fullscreen        start in borderless full screen
          --bench-frames N    after --frames frames, time N uncapped frames, print frame time and draw calls, quit
          --help              print this and quit
        Ctrl+C or SIGTERM closes the game as its quit button does (it saves first).
        """;

    /// <summary>Parses the options; throws <see cref="ArgumentException"/> with a readable message on bad input.</summary>
    public static DesktopOptions Parse(string[] args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            int Number(int least = int.MinValue)
            {
                var name = args[i];
                var v = Value();
                if (!int.TryParse(v, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n))
                    throw new ArgumentException($"{name} needs a whole number, not '{v}'.");
                return n >= least ? n : throw new ArgumentException($"{name} needs a whole number of at least {least}, not '{v}'.");
            }
            switch (args[i])
            {
                case "--screenshot": o.ScreenshotFile = Value(); break;
                case "--frames": o.Frames = Number(1); break;
                case "--screenshot-every": o.ScreenshotEvery = Number(1); break;
                case "--script": o.ScriptFile = Value(); break;
                case "--scene": o.Scene = Value(); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--seed": o.Seed = Number(); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--bench-frames": o.BenchFrames = Number(1); break;
                case "-h" or "--help": o.ShowHelp = true; break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        if (o.ScreenshotEvery > 0 && o.ScreenshotFile == null)
            throw new ArgumentException("--screenshot-every needs --screenshot FILE (the numbered pictures are named after it).");
        return o;
    }

    /// <summary>The numbered picture of a sequence: "shot.png" at frame 60 is "shot-0060.png".</summary>
    public static string NumberedFile(string file, int frame)
    {
        var ext = Path.GetExtension(file);
        return string.Concat(file.AsSpan(0, file.Length - ext.Length), "-", frame.ToString("0000", System.Globalization.CultureInfo.InvariantCulture), ext.Length > 0 ? ext : ".png");
    }
}
