using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Menus.Controls;
using Kyrel.Menus.Home;
using Kyrel.Online;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Once a run, in the town: the settings a new player looks through from the header, leaving every
/// value as it is (but for the rankings' switch, turned on when the game's own server runs). The controls page, where one try at giving the confirm action the home menu's key
/// is refused (the key is taken, nothing changes); the data transfer's page (looked at, nothing
/// sent); and, when the status screen offers it (after a super-rebirth), the clear-time records.
/// Each is left with the back key.
/// </summary>
public sealed class SettingsTourErrand : Errand
{
    enum Tour { Settings, Controls, Refusal, TakeOver, Close, Records, Done }

    // The key the refused try presses: the home menu's, taken by default.
    const Key TakenKey = Key.M;

    Tour tour;
    bool pressed, recordsSeen;
    int waits;

    public override string Name => "settings tour";

    public override bool OwnsPanels => true;

    public override double Bound => 40;

    // Its own stages say when it is wanted: the records come back to it on a later stay.
    public override bool OncePerVisit => false;

    // The header's panels: no map's entrance messages to wait for.
    public override bool WaitsForSettle => false;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        inTown && (tour != Tour.Done || !recordsSeen && RecordsShown()) && !h.PanelOpen && h.Hero != null && Kyrel.Save.SaveData.Instance.heroSaveData.rank >= 1;

    // The status screen's records button: after a super-rebirth, once its prologue has been played again.
    static bool RecordsShown() => Kyrel.Save.SaveData.Instance is { choTenseiCount: > 0, isRePrologue: true };

    public override void Begin(ErrandHands h)
    {
        // A try given up starts over from the header; the records wait for their button.
        tour = tour is Tour.Records or Tour.Done ? Tour.Records : Tour.Settings;
        pressed = false;
        waits = 0;
    }

    public override bool Step(ErrandHands h)
    {
        if (h.ReadOn()) return false;
        // Found only while showing: the panels are built at their first opening, not by the looking.
        var settings = h.Find<SettingPanel>();
        var controls = h.Find<ControlsPanel>();
        switch (tour)
        {
            case Tour.Settings:
                if (settings != null)
                {
                    h.Log.Panel(nameof(SettingPanel));
                    // With the game's own server running the rankings are worth switching on; nothing else is touched.
                    if (h.Bot.Online && !Kyrel.Save.SaveData.Instance.isShowRanking && h.Press(settings.rankingToggle)) return false;
                    Next();
                }
                else if (!Open(h, h.Button(SettingTexts.HEADER_BUTTON))) return Skip(h, Tour.Records);
                return false;
            case Tour.Controls:
                if (controls != null) { h.Log.Panel(nameof(ControlsPanel)); Next(); }
                else if (!Open(h, h.Button(ControlsMenu.BUTTON_LABEL))) tour = Tour.TakeOver;
                return false;
            case Tour.Refusal:
                return controls == null ? Skip(h, Tour.TakeOver) : Refusal(h, controls);
            case Tour.TakeOver:
                if (controls != null) { h.Back(); return false; }
                if (h.Find<TakeOverPanel>() != null)
                {
                    h.Log.Panel(nameof(TakeOverPanel));
                    if (++waits > 4) { h.Back(); Next(); }
                }
                else if (settings == null || !Open(h, settings.hikitugiButton)) Next();
                return false;
            case Tour.Close:
                if (h.PanelOpen) h.Back();
                else Next();
                return false;
            case Tour.Records:
                if (!RecordsShown()) { tour = Tour.Done; return false; }
                // Looked for once, whether or not the records came.
                recordsSeen = true;
                return Records(h);
            default:
                if (h.PanelOpen) h.Back();
                return !h.PanelOpen;
        }
    }

    // Presses the control once and waits for what it opens; false when that did not come or the control is not there.
    bool Open(ErrandHands h, UISelectable? control)
    {
        if (pressed) return ++waits < 10;
        if (!h.Press(control)) return false;
        pressed = true;
        return true;
    }

    void Next()
    {
        tour++;
        pressed = false;
        waits = 0;
    }

    bool Skip(ErrandHands h, Tour to)
    {
        if (h.PanelOpen) { h.Back(); return false; }
        tour = to;
        pressed = false;
        waits = 0;
        return false;
    }

    // The confirm action's key button, then the taken key: the page refuses it with a caution.
    bool Refusal(ErrandHands h, ControlsPanel controls)
    {
        if (h.Find<CautionPanel>() != null)
        {
            h.Log.Panel(nameof(CautionPanel));
            if (++waits > 3) { h.Back(); Next(); }
            return false;
        }
        if (controls.waiting != null) { h.Tap(TakenKey); pressed = true; return false; }
        // Only a key some other action holds is pressed: a free one would be bound for good.
        if (pressed || controls.rows.Count == 0 || Runtime.Current.Input.Bindings.UserOf(TakenKey, controls.rows[0].action) == null) { Next(); return false; }
        if (!h.Press(controls.rows[0].keyButton)) Next();
        return false;
    }

    // The status screen's clear-time records, shown there after a super-rebirth.
    bool Records(ErrandHands h)
    {
        if (h.Find<RTAPanel>() != null)
        {
            h.Log.Panel(nameof(RTAPanel));
            if (++waits > 4) { h.Back(); Next(); }
            return false;
        }
        if (h.Find<HomeStatusPanel>() is { IsShowing: true } status)
        {
            if (pressed || !h.Press(status.rtaButton)) Next();
            pressed = true;
            return false;
        }
        if (h.PanelOpen) { h.Back(); return false; }
        if (pressed) { Next(); return false; }
        h.Tap(Key.M);
        return false;
    }
}
