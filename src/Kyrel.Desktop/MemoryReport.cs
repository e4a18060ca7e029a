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
        // Read before anything here allocates: the report's own garbage is not the title's.
        var resident = Environment.WorkingSet;
        var (driver, runtime, ours, libraries, anonymous) = Mappings();
        var gc = GC.GetGCMemoryInfo();
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        var server = assemblies.Count(a => a.GetName().Name is { } n && (n.StartsWith("Microsoft.AspNetCore", StringComparison.Ordinal) || n == "Kyrel.Server"));
        to.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"[bench] memory: resident {Mb(resident)} MB = GL driver {Mb(driver)} + runtime files {Mb(runtime)} + game files {Mb(ours)} + other libraries {Mb(libraries)} + anonymous {Mb(anonymous)} MB; "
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
        // The file has some thirty lines a mapping: it is read through one buffer, and only the
        // mappings' paths become strings, so reading it hardly moves the figures it reads.
        var kind = 0;
        foreach (var line in new SmapsLines(SMAPS))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit((char)line[0]) && line.IndexOf((byte)'-') is > 0 and var dash && dash < line.IndexOf((byte)' '))
            {
                kind = KindOf(PathOf(line), dotnetRoot, gameDir);
                continue;
            }
            if (!line.StartsWith("Rss:"u8)) continue;
            var kb = long.Parse(line[4..].Trim((byte)' ').TrimEnd("kB"u8).Trim((byte)' '), CultureInfo.InvariantCulture) * 1024;
            switch (kind)
            {
                case 0: anonymous += kb; break;
                case 1: driver += kb; break;
                case 2: runtime += kb; break;
                case 3: ours += kb; break;
                default: libraries += kb; break;
            }
        }
        return (driver, runtime, ours, libraries, anonymous);
    }

    // "start-end perms offset dev inode [path]": the path is the sixth field, if any.
    static string PathOf(ReadOnlySpan<byte> header)
    {
        for (var field = 0; field < 5; field++)
        {
            header = header.TrimStart((byte)' ');
            var end = header.IndexOf((byte)' ');
            if (end < 0) return "";
            header = header[end..];
        }
        return System.Text.Encoding.UTF8.GetString(header.Trim((byte)' '));
    }

    static int KindOf(string name, string dotnetRoot, string gameDir)
    {
        // Memory the runtime made for the game (the font's copy) is anonymous memory by another name.
        if (name.Length == 0 || name.StartsWith('[') || name.StartsWith("/memfd:/dotnet", StringComparison.Ordinal)) return 0;
        if (DriverMarks.Any(name.Contains)) return 1;
        if (name.StartsWith(dotnetRoot, StringComparison.Ordinal) || name.Contains("doublemapper", StringComparison.Ordinal)) return 2;
        if (name.StartsWith(gameDir, StringComparison.Ordinal)) return 3;
        return 4;
    }

    /// <summary>The lines of a file as byte spans over one buffer (a line longer than the buffer comes in pieces).</summary>
    ref struct SmapsLines(string path)
    {
        readonly FileStream file = new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        readonly byte[] buffer = new byte[64 * 1024];
        int start, end;
        bool done;

        public ReadOnlySpan<byte> Current { get; private set; }

        public readonly SmapsLines GetEnumerator() => this;

        public bool MoveNext()
        {
            while (true)
            {
                var newline = buffer.AsSpan(start, end - start).IndexOf((byte)'\n');
                if (newline >= 0)
                {
                    Current = buffer.AsSpan(start, newline);
                    start += newline + 1;
                    return true;
                }
                if (done)
                {
                    file.Dispose();
                    if (start == end) return false;
                    Current = buffer.AsSpan(start, end - start);
                    start = end;
                    return true;
                }
                if (start == 0 && end == buffer.Length)
                {
                    Current = buffer;
                    start = end;
                    return true;
                }
                buffer.AsSpan(start, end - start).CopyTo(buffer);
                end -= start;
                start = 0;
                var read = file.Read(buffer, end, buffer.Length - end);
                if (read == 0) done = true;
                end += read;
            }
        }
    }
}
