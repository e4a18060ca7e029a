namespace Kyrel.Data;

/// <summary>A line NPC <see cref="ID"/> says from hero rank <see cref="Rank"/> on.</summary>
public sealed class RankNPCTextData : MasterBase
{
    public int TextNumber { get; init; }
    public int ID { get; init; }
    public int Rank { get; init; }
    public string Text { get; init; } = "";
}
