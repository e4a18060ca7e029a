namespace Kyrel.Data;

/// <summary>An interface text; row k carries <see cref="TextNumber"/> k.</summary>
public sealed class SystemTextData : MasterBase
{
    public int TextNumber { get; init; }
    public string Text { get; init; } = "";
}
