using System.Collections;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;

namespace Kyrel.Save;

/// <summary>
/// The save document: the public fields of <see cref="SaveData"/> and its records, named as
/// declared and in declaration order. Japanese text is written as it is, and a float that went
/// wrong (NaN, infinity) is written as a named literal rather than making saving impossible.
/// </summary>
internal static class SaveJson
{
    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = SaveJsonContext.Default,
    };

    /// <summary>The same document through the run-time reflection serializer (kept to prove the generated one writes it alike).</summary>
    internal static readonly JsonSerializerOptions ReflectionOptions = new(Options) { TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver() };

    public static string Serialize(SaveData save) => JsonSerializer.Serialize(save, Options);

    /// <summary>
    /// A save object read from a document; fields the document lacks keep their defaults, and
    /// arrays and numbers that do not fit the game are mended (<see cref="SaveShape"/>).
    /// </summary>
    /// <exception cref="SaveLoadException">The text is not a whole save document.</exception>
    public static SaveData Parse(string json, SaveSource source)
    {
        SaveData? save;
        try { save = JsonSerializer.Deserialize<SaveData>(json, Options); }
        catch (JsonException e)
        {
            // The serializer's message names the path and position only, never the values.
            throw new SaveLoadException(source, $"The save data are not a save document ({e.Path ?? "$"}, line {e.LineNumber}, byte {e.BytePositionInLine}).", e);
        }
        if (save == null) throw new SaveLoadException(source, "The save data are empty (null).");
        var missing = FindNull(save, "$.", save.isFirstInited);
        if (missing != null) throw new SaveLoadException(source, $"The save data lack '{missing}' (null).");
        SaveShape.Normalise(save);
        return save;
    }

    /// <summary>
    /// The first reference the game relies on that the document set to null. Record slots may be
    /// empty only before the first-run initialisation fills them; a pet's experience text may be
    /// null, as its reader treats that as 0.
    /// </summary>
    static string? FindNull(object record, string path, bool slotsFilled)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType) continue;
            var value = field.GetValue(record);
            if (value == null)
            {
                if (field.Name == nameof(EnemySaveData.newPetExp)) continue;
                return path + field.Name;
            }
            if (value is string || value is Array { Rank: 1 } a && a.GetType().GetElementType()!.IsValueType) continue;
            if (value is IList list)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    var entry = list[i];
                    if (entry == null)
                    {
                        if (slotsFilled || value is List<string>) return $"{path}{field.Name}[{i}]";
                        continue;
                    }
                    if (entry is not string && FindNull(entry, $"{path}{field.Name}[{i}].", slotsFilled) is { } inner) return inner;
                }
                continue;
            }
            if (FindNull(value, path + field.Name + ".", slotsFilled) is { } nested) return nested;
        }
        return null;
    }
}
