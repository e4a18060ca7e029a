using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Kyrel.Save;

/// <summary>
/// The save document as text or UTF-8: written by <see cref="SaveJsonWriter"/>, read by
/// <see cref="SaveJsonReader"/> and then fitted to the tables by <see cref="SaveShape"/>.
/// </summary>
internal static class SaveJson
{
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>The document's definition through the run-time reflection serializer: the writer and reader keep to it.</summary>
    internal static readonly JsonSerializerOptions ReflectionOptions = new()
    {
        IncludeFields = true,
        Encoder = SaveJsonWriter.Encoder,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>Large enough for a long player's document, so that writing one rarely grows its buffer.</summary>
    internal const int DOCUMENT_CAPACITY = 512 << 10;

    public static string Serialize(SaveData save)
    {
        using var utf8 = Write(save);
        return Encoding.UTF8.GetString(utf8.Written);
    }

    /// <summary>The UTF-8 document in a pooled buffer that the caller disposes.</summary>
    public static PooledBuffer Write(SaveData save)
    {
        var utf8 = new PooledBuffer(DOCUMENT_CAPACITY);
        try { SaveJsonWriter.Write(save, utf8); }
        catch
        {
            utf8.Dispose();
            throw;
        }
        return utf8;
    }

    /// <inheritdoc cref="Parse(ReadOnlySpan{byte}, SaveSource)"/>
    public static SaveData Parse(string json, SaveSource source)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var utf8 = new PooledBuffer(Encoding.UTF8.GetMaxByteCount(json.Length));
        int length;
        try { length = StrictUtf8.GetBytes(json, utf8.Free(0)); }
        catch (EncoderFallbackException e) { throw new SaveLoadException(source, "The save data are not valid Unicode text.", e); }
        utf8.Advance(length);
        return Parse(utf8.Written, source);
    }

    /// <summary>
    /// A save object read from a UTF-8 document; fields the document lacks keep their defaults, and
    /// arrays and numbers that do not fit the game are mended (<see cref="SaveShape"/>).
    /// </summary>
    /// <exception cref="SaveLoadException">The text is not a whole save document.</exception>
    public static SaveData Parse(ReadOnlySpan<byte> utf8, SaveSource source)
    {
        var mended = new List<string>();
        SaveData? save;
        try { save = SaveJsonReader.Read(utf8, mended); }
        catch (SaveDocumentException e) when (e.Missing)
        {
            throw new SaveLoadException(source, $"The save data lack '{e.Path}' (null).", e);
        }
        catch (SaveDocumentException e)
        {
            // The message names the path and position only, never the values.
            throw new SaveLoadException(source, $"The save data are not a save document ({e.Path}, line {e.Line}, byte {e.BytePositionInLine}).", e);
        }
        if (save == null) throw new SaveLoadException(source, "The save data are empty (null).");
        SaveShape.Normalise(save, mended);
        return save;
    }
}
