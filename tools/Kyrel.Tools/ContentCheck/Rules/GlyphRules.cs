using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;
using System.Text.Json;
using Kyrel.Engine;

namespace Kyrel.Tools.ContentCheck.Rules;

/// <summary>
/// Every character the game can show has a glyph in the bundled font: the tables, every text of
/// the maps (talk lists, signs, names) and the strings written into the game and engine
/// themselves. A missing glyph draws as a gap in the middle of a word.
/// </summary>
public sealed class GlyphRules : IContentRule
{
    public const string TABLE = "Fonts";

    public void Check(ContentTables tables, ContentReport report)
    {
        var fontPath = Path.Combine(Resources.ContentRoot, ContentFolder.FontFile);
        FontGlyphs font;
        try { font = FontGlyphs.Read(fontPath); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            report.Add(TABLE, -1, "", $"the bundled font {ContentFolder.FontFile} cannot be read: {e.Message}");
            return;
        }
        var missing = new Dictionary<int, string>();
        var table = Path.Combine(Resources.ContentRoot, "Table");
        if (Directory.Exists(table))
            foreach (var file in Directory.GetFiles(table).Order(StringComparer.Ordinal))
                Scan(File.ReadAllText(file), "Table/" + Path.GetFileName(file), font, missing);
        var maps = Path.Combine(Resources.ContentRoot, "Maps");
        if (Directory.Exists(maps))
            foreach (var file in Directory.GetFiles(maps, "*.tmj").Order(StringComparer.Ordinal))
                ScanMap(file, font, missing);
        foreach (var assembly in new[] { typeof(Kyrel.Data.ResourcesMaster).Assembly, typeof(Resources).Assembly })
            foreach (var text in StringsOf(assembly))
                Scan(text, assembly.GetName().Name + " \"" + text + "\"", font, missing);
        foreach (var (c, where) in missing.OrderBy(p => p.Key))
            report.Add(TABLE, -1, "", $"'{char.ConvertFromUtf32(c)}' (U+{c:X4}) in {where} has no glyph in {ContentFolder.FontFile}");
    }

    /// <summary>Notes each character of <paramref name="text"/> the font lacks, with the first place it was seen.</summary>
    public static void Scan(string text, string where, FontGlyphs font, Dictionary<int, string> missing)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            // Line breaks and tabs lay text out; they are never drawn.
            if (rune.Value < 0x20 || font.Has(rune.Value)) continue;
            missing.TryAdd(rune.Value, where);
        }
    }

    static void ScanMap(string file, FontGlyphs font, Dictionary<int, string> missing)
    {
        var where = "Maps/" + Path.GetFileName(file);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(File.ReadAllText(file)); }
        catch (JsonException) { return; } // reported by the map rules
        using (doc) Walk(doc.RootElement, where, font, missing);
    }

    static void Walk(JsonElement e, string where, FontGlyphs font, Dictionary<int, string> missing)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: Scan(e.GetString() ?? "", where, font, missing); break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Walk(item, where, font, missing);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Walk(p.Value, where, font, missing);
                break;
        }
    }

    /// <summary>The string literals and string constants compiled into <paramref name="assembly"/>.</summary>
    static IEnumerable<string> StringsOf(Assembly assembly)
    {
        var strings = new List<string>();
        if (assembly.Location.Length == 0) return strings;
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var md = pe.GetMetadataReader();
        for (var h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = md.GetNextHandle(h))
        {
            var s = md.GetUserString(h);
            if (s.Length > 0) strings.Add(s);
        }
        for (var row = 1; row <= md.GetTableRowCount(TableIndex.Constant); row++)
        {
            var constant = md.GetConstant(MetadataTokens.ConstantHandle(row));
            if (constant.TypeCode != ConstantTypeCode.String) continue;
            var blob = md.GetBlobBytes(constant.Value);
            strings.Add(Encoding.Unicode.GetString(blob));
        }
        return strings;
    }
}
