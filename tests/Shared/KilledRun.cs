using System.Diagnostics;

namespace Kyrel.Tests.Shared;

/// <summary>
/// Runs a small saving program with <c>dotnet exec</c>, waits for its first "saved …" line, lets
/// it go on for a while and kills it wherever it is. Returns every line it printed.
/// </summary>
internal static class KilledRun
{
    public static List<string> RunAndKill(IEnumerable<string> execArguments, int delayMs)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        foreach (var a in execArguments) start.ArgumentList.Add(a);

        using var p = Process.Start(start)!;
        var lines = new List<string>();
        var firstSave = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data.StartsWith("saved ", StringComparison.Ordinal)) firstSave.Set();
        };
        p.BeginOutputReadLine();
        try
        {
            // Let it complete a save or two, then kill it wherever it is.
            firstSave.Wait(TimeSpan.FromSeconds(20));
            Thread.Sleep(delayMs);
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        lock (lines) return new List<string>(lines);
    }
}
