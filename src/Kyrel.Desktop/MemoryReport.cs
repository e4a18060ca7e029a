using System.Globalization;
using System.Runtime.InteropServices;

namespace Kyrel.Desktop;

/// <summary>
/// What the process holds, printed after the frame probe's figures: resident memory by kind of
/// mapping (from the kernel's per-mapping figures, where it gives them), the managed heap, what
/// was handed to the GPU and the audio device, and which assemblies are loaded. The GL driver's
/// share is the platform's, not the game's.
/// </summary>
internal static class MemoryReport
{
    // Mesa's software renderer and what it loads (LLVM and its own libraries), the GL dispatch
    // libraries, the X client libraries and the X server's shared memory.
    static readonly string[] DriverMarks = ["libLLVM", "/dri/", "libGL", "libglapi", "libEGL", "libgbm", "libdrm", "libz3", "libxml2", "libelf", "libsensors", "libedit", "libX", "libxcb", "libxshmfence", "/SYSV"];

    public static void Print(TextWriter to, TextureCache textures, DesktopAudio? audio)
    {
        var (driver, runtime, ours, libraries, anonymous) = Mappings();
        var gc = GC.GetGCMemoryInfo();
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        var server = assemblies.Count(a => a.GetName().Name is { } n && (n.StartsWith("Microsoft.AspNetCore", StringComparison.Ordinal) || n == "Kyrel.Server"));
        to.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"[bench] memory: resident {Mb(Environment.WorkingSet)} MB = GL driver {Mb(driver)} + runtime files {Mb(runtime)} + game files {Mb(ours)} + other libraries {Mb(libraries)} + anonymous {Mb(anonymous)} MB; "
            + $"managed heap {Mb(GC.GetTotalMemory(false))} MB ({Mb(gc.TotalCommittedBytes)} MB committed); "
            + $"pictures on the GPU {textures.PageCount} pages of {Mb(TextureCache.PAGE_BYTES):0} MB + {Mb(textures.OwnBytes)} MB in own textures; "
            + $"sounds given to the audio device {audio?.Sounds ?? 0}, {Mb(audio?.SoundBytes ?? 0)} MB, and {audio?.Streams ?? 0} streamed with {Mb(audio?.StreamedBytesQueued ?? 0)} MB queued; "
            + $"{assemblies.Length} assemblies loaded, {server} of them the server's"));
    }

    static double Mb(long bytes) => Math.Round(bytes / (1024.0 * 1024.0), 1);

    /// <summary>Resident bytes by kind of mapping; all anonymous when the kernel gives no per-mapping figures.</summary>
    static (long Driver, long Runtime, long Ours, long Libraries, long Anonymous) Mappings()
    {
        long driver = 0, runtime = 0, ours = 0, libraries = 0, anonymous = 0;
        const string SMAPS = "/proc/self/smaps";
        if (!OperatingSystem.IsLinux() || !File.Exists(SMAPS)) return (0, 0, 0, 0, Environment.WorkingSet);
        var runtimeDir = RuntimeEnvironment.GetRuntimeDirectory();
        var dotnetRoot = Path.GetFullPath(Path.Combine(runtimeDir, "..", "..", ".."));
        var gameDir = AppContext.BaseDirectory;
        var name = "";
        foreach (var line in File.ReadLines(SMAPS))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                // "start-end perms offset dev inode [path]": the path is the sixth field, if any.
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                name = parts.Length == 6 ? parts[5].Trim() : "";
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
            if (name.Length == 0 || name.StartsWith('[')) anonymous += kb;
            else if (DriverMarks.Any(name.Contains)) driver += kb;
            else if (name.StartsWith(dotnetRoot, StringComparison.Ordinal) || name.Contains("doublemapper", StringComparison.Ordinal)) runtime += kb;
            else if (name.StartsWith(gameDir, StringComparison.Ordinal)) ours += kb;
            else libraries += kb;
        }
        return (driver, runtime, ours, libraries, anonymous);
    }
}
