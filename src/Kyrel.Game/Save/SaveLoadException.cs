namespace Kyrel.Save;

/// <summary>Stored save data that cannot be read: missing, not decryptable or not a save document.</summary>
public sealed class SaveLoadException(SaveSource source, string message, Exception? inner = null, bool tampered = false) : Exception(message, inner)
{
    public SaveSource Place { get; } = source;

    /// <summary>The data read well but were changed outside the game (the tamper check failed).</summary>
    public bool Tampered { get; } = tampered;
}
