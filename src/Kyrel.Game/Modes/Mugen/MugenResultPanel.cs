/*
 * Shows the outcome of an arena run and leads back to the hub scene. MugenMaster.OpenResult calls
 * PanelInit with the last cleared wave; it takes a pause and a back-key handle, which SelfClose
 * gives back, so the two must stay paired. The name field changes the save data in memory, and
 * SelfClose has them saved.
 */
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Menus.Magic;
using Kyrel.Online;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Modes.Mugen;

/// <summary>
/// The end of an endless run: what was reached, the name shown in the ranking, the ranking itself;
/// closing it takes the hero, revived, to the arena district.
/// </summary>
public sealed class MugenResultPanel : Behaviour
{
    public const string HUB_SCENE = "Colosseum";
    public const int HUB_START_POINT = 1;
    public const string NO_RECORD = "記録無し";

    public UIText resultText = null!;
    public UIInputField nameField = null!;
    public UIButton closeButton = null!, rankingButton = null!;
    public bool isSomePanelOpend;

    PauseToken pause = PauseToken.None;
    BackKeyHandle backKey = BackKeyHandle.None;

    public bool IsShowing => gameObject.activeSelf;

    /// <summary>The text of a run whose last cleared wave is <paramref name="n"/> (−1: none).</summary>
    public static string ResultText(int n, float cleardTime, HeroSaveData hs) =>
        n < 0
            ? NO_RECORD
            : "今回のWave：" + (n + 1) + "\n今回のタイム" + FloatForString.ChangeFloatForString(cleardTime) + "\n" +
              hs.GetMyRecord(n) + "\n最高到達Wave：" + hs.mugenRank;

    public void PanelInit(int nowClearWaveNum, MugenMaster? master)
    {
        // A second call while open would overwrite the pause and back-key handles, and the first
        // pair could no longer be released from here.
        if (IsShowing) return;
        isSomePanelOpend = CommonCanvas.isSomeThingPanelOpen;
        pause = CommonCanvas.TakePause(gameObject);
        backKey = AndroidBackKey.Push(SelfClose, gameObject);
        var save = SaveData.Instance;
        nameField.text = save.userName;
        resultText.text = ResultText(nowClearWaveNum, master?.cleardTime ?? 0, save.heroSaveData);
        rankingButton.gameObject.SetActive(RankingPanelBase.IsRankingEnabled());
        // The profile is sent only if a clear in this run changed the ranking's time; a slower
        // clear leaves isRankUpdate as it was.
        if (master != null && master.isRankUpdate && nowClearWaveNum >= 0)
        {
            CommonCanvas.Instance?.SendMyData();
            OnlinePanels.MugenRanking.ClearRanking();
        }
        HomeMagicButtonParent.Instance?.SetCoolTimeReset();
        gameObject.SetActive(true);
        EventSystem.current.Focus(closeButton);
    }

    public void ChangeName()
    {
        // A blank or all-space entry keeps the former name.
        var name = nameField.text.Trim();
        if (name.Length > 0) SaveData.Instance.userName = name;
    }

    public void OpenRanking() => OnlinePanels.MugenRanking.PanelInit();

    public void SelfClose()
    {
        if (!IsShowing) return;
        // Comes before the save below, so that a name still being typed is stored too.
        ChangeName();
        OnlinePanels.MugenRanking.SelfClose();
        if (FieldWorld.Hero is { } hero) hero.mapStartNumber = HUB_START_POINT;
        FieldWorld.GoToNextMap(HUB_SCENE);
        pause.Release();
        backKey.Remove();
        SaveData.Instance.Save();
        gameObject.SetActive(false);
        Hero.Instance?.HeroRevival();
    }
}
