using Kyrel.App.Title;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Online;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// A fresh save's first minute, as a new player's: on the title a look at the transfer-from-another-
/// device panel (closed, nothing typed), the start button, the agreement's terms read and agreed to;
/// then the load screen, and the prologue's walk to the town (the field's own play).
/// </summary>
public sealed partial class PlayBot
{
    /// <summary>Whether the run starts at the title (a fresh save) rather than in the town.</summary>
    public bool FromTitle { get; init; }

    /// <summary>Whether the game's own server runs (the bot then switches the rankings on, as a player who wants them does).</summary>
    public bool Online { get; init; }

    bool dataLoadSeen, termsSeen;
    int titleWaits;

    /// <summary>One decision of the screens before the town; false once the scene is none of them.</summary>
    bool TitleStep()
    {
        var at = SceneManager.activeSceneName;
        if (at != TitleMaster.SCENE_NAME && at != TitleMaster.LOAD_SCENE) return false;
        // A notice (the server could not be asked) is read and closed first.
        if (Find<NoticePanel>() is { } notice) { Click(notice.closeButton); return true; }
        if (at == TitleMaster.SCENE_NAME) Title();
        return true;
    }

    void Title()
    {
        if (Find<TitleMaster>() is not { } title || title.idText.text.Length == 0) return;
        if (!dataLoadSeen)
        {
            if (Find<DataLoadPanel>() is { } load)
            {
                Log.Panel(nameof(DataLoadPanel));
                if (++titleWaits > 30) { Click(load.closeButton); dataLoadSeen = true; titleWaits = 0; }
                return;
            }
            if (Button(OnlineTexts.DATA_LOAD_BUTTON) is { } open) Click(open);
            else dataLoadSeen = true;
            return;
        }
        if (title.douiPanel.IsShowing)
        {
            Log.Panel(nameof(DouiPanel));
            var terms = title.douiPanel.termsPanel;
            if (terms.activeSelf)
            {
                if (++titleWaits > 30 && title.douiPanel.termsCloseButton is { } close) { Click(close); termsSeen = true; }
                return;
            }
            if (!termsSeen && Button(TermsButton) is { } read) { Click(read); titleWaits = 0; return; }
            Click(title.douiPanel.agreeButton);
            return;
        }
        if (Button(StartButton) is { } start) Click(start);
    }

    /// <summary>An active button whose label reads <paramref name="label"/>.</summary>
    UIButton? Button(string label)
    {
        foreach (var b in All<UIButton>())
            if (b.isActiveAndEnabled && b.GetComponentInChildren<UIText>() is { } t && t.text == label) return b;
        return null;
    }

    const string StartButton = "はじめる", TermsButton = "利用規約を読む";
}
