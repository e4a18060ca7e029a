namespace Kyrel.Save;

/// <summary>Stored save data that cannot be read: missing, not decryptable or not a save document.</summary>
public sealed class SaveLoadException(SaveSource source, string message, Exception? inner = null) : Exception(message, inner)
{
    public SaveSource Place { get; } = source;
}
