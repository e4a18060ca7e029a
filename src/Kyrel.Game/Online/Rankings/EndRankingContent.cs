namespace Kyrel.Online;

/// <summary>A row of the end-game ranking: progress, clear time and the white-bro label.</summary>
public sealed class EndRankingContent : RankingRowBase
{
    public UIText whiteBroLabel = null!;

    public override void ContentInit(ServerRankingData entry, int k)
    {
        base.ContentInit(entry, k);
        rankText.text = NumberOrEmpty(entry.mimomark);
        timeText.text = RankingText.TryNumber(entry.endtime) ? entry.endtime : "";
        whiteBroLabel.text = RankingText.WhiteBro(entry) is { } w ? RankingText.WhiteBroLabel(w) : "";
    }
}
