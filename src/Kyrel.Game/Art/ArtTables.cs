using Kyrel.Engine;

namespace Kyrel.Art;

/// <summary>
/// The master-table rows behind a picture name, read straight from the comma-separated tables so
/// pictures can follow a row's element, grade, slot or kind. Rows are found by their ImagePass.
/// </summary>
internal sealed class ArtTables
{
    public const string Enemy = "Table/kyrel - enemy_data";
    public const string Item = "Table/kyrel - item_data";
    public const string UseItem = "Table/kyrel - use_item_data";
    public const string Buki = "Table/kyrel - buki_data";
    public const string Soubi = "Table/kyrel - soubi_data";
    public const string Magic = "Table/kyrel - magic_data";

    readonly Dictionary<string, Dictionary<string, Row>> byImage = new(StringComparer.Ordinal);

    /// <summary>One table row: its position and its cells by column name.</summary>
    public sealed class Row(int index, Dictionary<string, string> cells)
    {
        public int Index { get; } = index;
        public string this[string column] => cells.TryGetValue(column, out var v) ? v : "";
        public int Int(string column, int fallback = 0) => int.TryParse(this[column], out var v) ? v : fallback;
    }

    /// <summary>The first row of the table whose ImagePass is the given name, or null.</summary>
    public Row? Find(string table, string imageName)
    {
        if (!byImage.TryGetValue(table, out var rows)) byImage[table] = rows = Load(table);
        return rows.GetValueOrDefault(imageName);
    }

    /// <summary>The picture names of a table in row order (each once).</summary>
    public static List<string> Images(string table)
    {
        var list = new List<string>();
        var text = Resources.Load<TextAsset>(table)?.text;
        if (string.IsNullOrEmpty(text)) return list;
        var lines = text.Split('\n');
        var col = Array.IndexOf(lines[0].TrimEnd('\r').Split(','), "ImagePass");
        if (col < 0) return list;
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].TrimEnd('\r').Split(',');
            if (cells.Length > col && cells[col].Length > 0 && !list.Contains(cells[col])) list.Add(cells[col]);
        }
        return list;
    }

    static Dictionary<string, Row> Load(string table)
    {
        var rows = new Dictionary<string, Row>(StringComparer.Ordinal);
        var text = Resources.Load<TextAsset>(table)?.text;
        if (string.IsNullOrEmpty(text)) return rows;
        var lines = text.Split('\n');
        var header = lines[0].TrimEnd('\r').Split(',');
        var index = 0;
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            var cells = line.Split(',');
            var row = new Dictionary<string, string>(StringComparer.Ordinal);
            for (var k = 0; k < header.Length && k < cells.Length; k++) row[header[k].Trim()] = cells[k].Trim();
            var r = new Row(index++, row);
            var image = r["ImagePass"];
            if (image.Length > 0) rows.TryAdd(image, r);
        }
        return rows;
    }
}
