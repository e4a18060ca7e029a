namespace Kyrel.Tools.ContentCheck;

/// <summary>The violations one run of the checker found, in the order the rules found them.</summary>
public sealed class ContentReport
{
    readonly List<ContentViolation> violations = [];

    public IReadOnlyList<ContentViolation> Violations => violations;

    public bool IsClean => violations.Count == 0;

    public void Add(string table, int row, string column, string message) =>
        violations.Add(new ContentViolation(table, row, column, message));

    /// <summary>Adds a violation unless <paramref name="ok"/> holds.</summary>
    public void Require(bool ok, string table, int row, string column, string message)
    {
        if (!ok) Add(table, row, column, message);
    }

    public override string ToString() => string.Join(Environment.NewLine, violations);
}
