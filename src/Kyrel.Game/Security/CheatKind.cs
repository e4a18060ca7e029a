namespace Kyrel.Security;

/// <summary>What a tamper detector found.</summary>
public enum CheatKind
{
    /// <summary>A guarded value no longer matches its check word (changed in memory or in a document).</summary>
    Memory,
    /// <summary>The save entry of the stored preferences was changed outside the game.</summary>
    StoredPreferences,
}
