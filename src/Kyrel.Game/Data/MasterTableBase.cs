namespace Kyrel.Data;

/// <summary>
/// Turns a comma-separated text asset into an ordered list of records. The header row names the
/// record's properties; there is no quoting, so a cell never holds a comma or a line break.
/// Records are addressed by position: row k (header excluded, skipped lines not counted) is <c>masters[k]</c>.
/// </summary>
public abstract class MasterTableBase<T> where T : MasterBase, new()
{
    const string InlineSource = "(text)";

    string source = InlineSource;
    int lineNumber;

    public List<T> masters { get; private set; } = [];

    public IReadOnlyList<T> All => masters;

    /// <summary>Reads the asset at <paramref name="filePath"/> (no extension) and rebuilds <see cref="masters"/>.</summary>
    /// <exception cref="MasterDataException">The asset is missing or a row is unusable.</exception>
    public void Load(string filePath)
    {
        var asset = Resources.Load<TextAsset>(filePath)
            ?? throw new MasterDataException($"Table '{filePath}' not found.");
        LoadText(asset.text, filePath);
    }

    /// <summary>Rebuilds <see cref="masters"/> from the text of a table; <paramref name="source"/> names it in errors.</summary>
    public void LoadText(string text, string source = InlineSource)
    {
        this.source = source;
        var trimmed = text.Trim();
        // Line numbers in errors count from the file's first line, before the leading blank was dropped.
        var leadingLines = CountLineFeeds(text.AsSpan(0, text.Length - text.TrimStart().Length));
        var lines = (trimmed.Replace("\r", "", StringComparison.Ordinal) + "\n").Split('\n');
        var headerElements = lines[0].Split(',');

        masters = [];
        try
        {
            for (var i = 1; i < lines.Length; i++)
            {
                lineNumber = leadingLines + i + 1;
                ParseLine(lines[i], headerElements);
            }
        }
        finally
        {
            this.source = InlineSource;
            lineNumber = 0;
        }
    }

    /// <summary>Parses one data line and appends one record, or none for a line that cannot be one.</summary>
    /// <exception cref="MasterDataException">A wrong cell count, a duplicated column, an unknown column or a bad number.</exception>
    public void ParseLine(string line, string[] headerElements)
    {
        var cells = line.Split(',');
        if (cells.Length == 1) return;
        if (cells.Length != headerElements.Length)
        {
            Debug.LogWarning(string.Format("can't load: {0}", line));
            // Skipping the line would move every later record one position up, and records are
            // addressed by position: each later number would name the wrong thing.
            throw Fail(line, $"{cells.Length} cells where the header has {headerElements.Length}.", null);
        }

        var map = new OrderedDictionary<string, string>(cells.Length, StringComparer.Ordinal);
        for (var i = 0; i < cells.Length; i++)
        {
            if (!map.TryAdd(headerElements[i], cells[i]))
                throw Fail(line, $"column '{headerElements[i]}' appears twice in the header.", null);
        }

        var record = new T();
        try { record.Load(map); }
        catch (FormatException e) { throw Fail(line, e.Message, e); }
        masters.Add(record);
    }

    MasterDataException Fail(string line, string reason, Exception? inner)
    {
        var where = lineNumber > 0 ? $"line {lineNumber} (row {masters.Count})" : $"row {masters.Count}";
        return new MasterDataException($"Table '{source}', {where}: {reason} Line: {line}", inner);
    }

    static int CountLineFeeds(ReadOnlySpan<char> text)
    {
        var n = 0;
        foreach (var c in text)
            if (c == '\n') n++;
        return n;
    }
}
