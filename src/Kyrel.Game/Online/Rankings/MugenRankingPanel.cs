namespace Kyrel.Online;

/// <summary>
/// The endless-mode ranking. Closing only hides it: its rows are cleared (<see cref="RankingPanelBase.ClearRanking"/>)
/// by the endless-mode menu as it opens and closes and by the result panel after a run.
/// </summary>
public sealed class MugenRankingPanel : RankingPanelBase
{
    protected override bool MarksModal => false;

    protected override void Fetch(BackendMaster backend, Action<int> callback) => backend.GetRankingData(callback);

    public override void SelfClose() => Hide();
}
