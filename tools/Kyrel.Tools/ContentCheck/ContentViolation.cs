namespace Kyrel.Tools.ContentCheck;

/// <summary>
/// One broken content rule. <see cref="Row"/> is the 0-based data row (the row's number in its
/// table), or -1 when the rule concerns the whole table; <see cref="Column"/> is empty then too.
/// </summary>
public sealed record ContentViolation(string Table, int Row, string Column, string Message)
{
    public override string ToString()
    {
        var where = Row < 0 ? Table : $"{Table} row {Row}";
        if (Column.Length > 0) where += $" column {Column}";
        return $"{where}: {Message}";
    }
}
