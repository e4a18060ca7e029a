namespace Kyrel.Save;

/// <summary>A save document that does not read: malformed JSON, a value of the wrong kind, or null where the game needs a value.</summary>
internal sealed class SaveDocumentException(string path, bool missing, Exception? inner = null)
    : Exception(missing ? $"'{path}' is null." : $"The document does not read at {path}.", inner)
{
    /// <summary>Where, as a JSON path ("$.heroSaveData.setPetList[3]").</summary>
    public string Path { get; } = path;

    /// <summary>The document is well formed but has null where the game relies on a value.</summary>
    public bool Missing { get; } = missing;

    public long Line { get; set; }
    public long BytePositionInLine { get; set; }
}
