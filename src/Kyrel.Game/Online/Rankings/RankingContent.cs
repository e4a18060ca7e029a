namespace Kyrel.Online;

/// <summary>A row of the endless-mode ranking: highest wave, its time and the end-game progress.</summary>
public sealed class RankingContent : RankingRowBase
{
    public UIText endText = null!;

    public override void ContentInit(ServerRankingData entry, int k)
    {
        base.ContentInit(entry, k);
        rankText.text = NumberOrEmpty(entry.rank);
        // A time that does not parse leaves the label as it was.
        if (RankingText.Time(entry.mugentime) is { } time) timeText.text = time;
        endText.text = RankingText.End(entry) ?? "";
    }
}
