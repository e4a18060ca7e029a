/*
 * Holds one row of titled text, its properties filled by matching column names.
 */
namespace Kyrel.Data;

/// <summary>A titled description.</summary>
public sealed class DiscData : MasterBase
{
    public int DiscNumber { get; init; }
    public string Title { get; init; } = "";
    public string Disc { get; init; } = "";
}
