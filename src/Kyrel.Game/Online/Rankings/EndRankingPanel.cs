namespace Kyrel.Online;

/// <summary>The end-game ranking: it pauses the game while open and fetches a fresh list at every opening.</summary>
public sealed class EndRankingPanel : RankingPanelBase
{
    protected override bool MarksModal => true;

    protected override void Fetch(BackendMaster backend, Action<int> callback) => backend.GetEndRankingData(callback);

    public override void SelfClose()
    {
        if (!gameObject.activeSelf && !IsOpening) return;
        ClearRanking();
        scrollRect.verticalNormalizedPosition = 1;
        Hide();
    }
}
