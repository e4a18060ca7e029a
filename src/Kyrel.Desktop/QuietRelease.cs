using System.Runtime.InteropServices;

namespace Kyrel.Desktop;

/// <summary>
/// Gives back what start-up leaves cached. The runtime keeps the compiler's freed work memory
/// for reuse (megabytes after start-up) and drops what has gone unused only when its finalizer
/// thread wakes at least two seconds after the previous such wake, which collections bring
/// about; a screen that allocates nothing (the title) never collects, so nothing wakes it.
/// This wakes it every few seconds, as a collecting game would, and after a spell in which
/// nothing was compiled returns the C heap's free pages to the system (once per such spell).
/// </summary>
internal sealed class QuietRelease(Func<long> compiledMethods, Action wakeFinalizer, Action trimNativeHeap)
{
    public static readonly TimeSpan Spacing = TimeSpan.FromSeconds(2.5);

    long methods = -1;
    TimeSpan lastWake;
    bool trimmed;

    /// <summary>For the real process: the runtime's compiled-method count, its finalizer thread and glibc's heap trim.</summary>
    public static QuietRelease ForProcess() => new(() => System.Runtime.JitInfo.GetCompiledMethodCount(), GC.WaitForPendingFinalizers, TrimNativeHeap);

    /// <summary>Called once a frame with the time since start.</summary>
    public void Frame(TimeSpan now)
    {
        if (now - lastWake < Spacing) return;
        lastWake = now;
        var count = compiledMethods();
        var quiet = count == methods;
        methods = count;
        wakeFinalizer();
        if (!quiet) trimmed = false;
        else if (!trimmed)
        {
            trimNativeHeap();
            trimmed = true;
        }
    }

    static bool trimMissing;

    static void TrimNativeHeap()
    {
        if (trimMissing || !OperatingSystem.IsLinux()) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc (musl has no trim): its allocator returns memory in its own way.
            trimMissing = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int malloc_trim(nuint pad);
}
