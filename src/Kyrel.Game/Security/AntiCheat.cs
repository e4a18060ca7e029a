using Kyrel.Save;

namespace Kyrel.Security;

/// <summary>
/// The tamper detectors. Once switched on (by the server client at its start) they check the
/// stored preferences and the live guarded values at once, and then watch every read of a guarded
/// value. Each kind of finding is published once per run as <see cref="SecurityEvents.CheatFound"/>;
/// with no subscriber the game logs the finding and quits.
/// </summary>
public static class AntiCheat
{
    static ref bool running => ref runningSlot.Value;
    static readonly RuntimeSlot<bool> runningSlot = new();
    static ref bool reportedMemory => ref reportedMemorySlot.Value;
    static readonly RuntimeSlot<bool> reportedMemorySlot = new();
    static ref bool reportedPrefs => ref reportedPrefsSlot.Value;
    static readonly RuntimeSlot<bool> reportedPrefsSlot = new();

    public static bool isRunning => running;

    public static void StartDetectors()
    {
        if (running) return;
        running = true;
        SaveEvents.Current.GuardBroken.Subscribe(OnGuardedMismatch);
        // Loading holds an edited save entry aside like an unreadable one, and the title asks the
        // player; quitting instead would stop every start before anyone could be asked.
        var save = SaveData.Instance;
        if (PrefsTamperDetector.FindTampered() != null)
        {
            if (SaveData.LoadResult.Tampered) Debug.LogError("Tampering detected: the stored save data were changed outside the game. They are not used; the title asks the player.");
            else Report(CheatKind.StoredPreferences);
        }
        if (!save.cheatCount.IsIntact() || !save.moneySaveData.newCrystal.IsIntact()) Report(CheatKind.Memory);
    }

    /// <summary>Passes a finding on, once per kind and run.</summary>
    public static void Report(CheatKind kind)
    {
        ref var reported = ref kind == CheatKind.Memory ? ref reportedMemory : ref reportedPrefs;
        if (reported) return;
        reported = true;
        var found = SecurityEvents.Current.CheatFound;
        if (found.SubscriberCount > 0) found.Publish(kind);
        else DefaultHandler(kind);
    }

    static void OnGuardedMismatch() => Report(CheatKind.Memory);

    static void DefaultHandler(CheatKind kind)
    {
        Debug.LogError(kind == CheatKind.Memory
            ? "Tampering detected: a guarded value was changed. The game quits."
            : "Tampering detected: the stored save data were changed outside the game. The game quits.");
        Application.Quit();
    }
}
