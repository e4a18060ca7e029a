using System.Collections;
using Kyrel.App;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Online;

namespace Kyrel.Scenes;

/// <summary>
/// A developer's look at the online rankings before their real entry points exist: the endless
/// ranking opens once the game data are loaded, and N moves on to the end
/// ranking, the clear-time panel and round again. The lists come from the configured server, or
/// from the game's own one in the data folder.
/// </summary>
public static class RankingPreviewScene
{
    public const string Name = "RankingPreview";

    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.AddComponent<Camera>().backgroundColor = new Color(0.1f, 0.12f, 0.2f);
        GameSingletons.EnsureAll();

        var canvas = UiBuilder.Canvas("Canvas", 0);
        // Below the panels' windows, so it stays readable while they are open.
        UiBuilder.TextAt(canvas.transform, "<color=yellow>ランキング確認</color>  Nキーで次のパネルへ", 90, 688, 800, 32, 20, TextAnchor.MiddleLeft);
        new GameObject("RankingPreview").AddComponent<RankingPreview>();
    }
}

/// <summary>Opens the three panels in turn, each after the previous one is closed.</summary>
file sealed class RankingPreview : Behaviour
{
    int shown = -1;

    protected override void Start() => StartCoroutine(OpenWhenLoaded());

    IEnumerator OpenWhenLoaded()
    {
        // The rows' pet icons and the bosses' names come from the loaded tables.
        while (ResourcesMaster.Instance is not { isLoaded: true }) yield return null;
        Next();
    }

    protected override void Update()
    {
        if (shown >= 0 && Input.GetKeyDown(Key.N)) Next();
    }

    void Next()
    {
        CloseShown();
        shown = (shown + 1) % 3;
        switch (shown)
        {
            case 0: OnlinePanels.MugenRanking.PanelInit(); break;
            case 1: OnlinePanels.EndRanking.PanelInit(); break;
            default: OnlinePanels.OpenRTA(); break;
        }
    }

    void CloseShown()
    {
        switch (shown)
        {
            case 0:
                OnlinePanels.MugenRanking.SelfClose();
                // The endless menu clears it on opening; so does the preview, for a fresh list each round.
                OnlinePanels.MugenRanking.ClearRanking();
                break;
            case 1: OnlinePanels.EndRanking.SelfClose(); break;
            case 2:
                if (FindObjectOfType<RTAPanel>() is { } rta) rta.SelfClose();
                break;
        }
    }
}
