using System.Diagnostics;

namespace Kyrel.Desktop.Tests;

/// <summary>An X server without a screen (Xvfb) for one test, on the first free display number; null where there is none.</summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process process;

    public string Name { get; }

    VirtualDisplay(Process process, string name) => (this.process, Name) = (process, name);

    public static VirtualDisplay? TryStart()
    {
        if (!OperatingSystem.IsLinux()) return null;
        Process? p;
        try
        {
            // -displayfd 1: Xvfb picks a free number and writes it to its standard output once it is ready.
            p = Process.Start(new ProcessStartInfo("Xvfb")
            {
                ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        if (p == null) return null;
        _ = p.StandardError.ReadToEndAsync();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
        {
            if (!p.HasExited) p.Kill();
            p.Dispose();
            return null;
        }
        return new VirtualDisplay(p, ":" + line.Result.Trim());
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
