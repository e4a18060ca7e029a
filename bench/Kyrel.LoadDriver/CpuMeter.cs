namespace Kyrel.LoadDriver;

/// <summary>
/// CPU time used by a process and its direct children (nginx's workers), read from /proc. Per request it
/// shows what a server costs independent of what else the machine is doing during the run.
/// </summary>
public static class CpuMeter
{
    // USER_HZ: the unit of the times in /proc/[pid]/stat on Linux.
    private const double TICKS_PER_SECOND = 100;

    public static TimeSpan Self()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    public static TimeSpan ProcessTree(int rootPid)
    {
        if (!OperatingSystem.IsLinux()) return TimeSpan.Zero;
        long ticks = 0;
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid)) continue;
            string stat;
            try
            {
                stat = File.ReadAllText(Path.Combine(dir, "stat"));
            }
            catch (IOException)
            {
                continue;
            }
            catch (UnauthorizedAccessException)
            {
                continue;
            }
            // The command name is in parentheses and may hold spaces: the fields after it are what counts.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            int parent = int.Parse(fields[1]);
            if (pid != rootPid && parent != rootPid) continue;
            ticks += long.Parse(fields[11]) + long.Parse(fields[12]);
        }
        return TimeSpan.FromSeconds(ticks / TICKS_PER_SECOND);
    }
}
