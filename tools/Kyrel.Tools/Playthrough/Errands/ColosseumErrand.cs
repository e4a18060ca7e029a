using System.Numerics;
using Kyrel.Modes.Mugen;
using Kyrel.Save;
using Kyrel.World.Maps;
using Kyrel.World.Npcs;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Once a run after the first boss, down the town's stairs to the colosseum: a word with its master,
/// then its endless desk (the run is started there when the gold allows, as at the town's clerk), or
/// back up the stairs.
/// </summary>
public sealed class ColosseumErrand : Errand
{
    public const string Scene = "Colosseum";

    bool done, inside, talked, deskDone;
    int pushes;

    public override string Name => "colosseum";

    public override bool OwnsPanels => true;

    public override double Bound => 60;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        inTown && !done && SaveData.Instance.heroSaveData.rank >= 1 && !h.PanelOpen && Stairs(h) != null;

    static SceneChangeZone? Stairs(ErrandHands h) => h.Find<SceneChangeZone>(z => z.nextSceneName == Scene);

    public override void Begin(ErrandHands h)
    {
        inside = talked = deskDone = false;
        pushes = 0;
    }

    public override bool ContinuesIn(string scene) => scene == Scene;

    public override bool EndsBy(string scene) => inside && scene != Scene;

    public override bool Step(ErrandHands h)
    {
        if (h.Find<MugenPanel>() is { } desk)
        {
            h.Log.Panel(nameof(MugenPanel));
            deskDone = true;
            if (SaveData.Instance.moneySaveData.newGold >= MugenPanel.value + MugenDeskErrand.Spare && h.Press(desk.startButton)) return false;
            h.Back();
            return false;
        }
        if (h.Find<Kyrel.Menus.YesNoPanel>() is { } yesNo && yesNo.gameObject.activeSelf) { h.Press(yesNo.yesButton); return false; }
        if (h.ReadOn())
        {
            if (pushes > 0 && !talked) { talked = true; pushes = 0; }
            return false;
        }
        if (h.PanelOpen) { h.Back(); return false; }
        if (h.Scene == PlayBot.Start)
        {
            if (inside) return true;
            if (Stairs(h) is { } stairs) h.WalkTo(stairs.transform.position, 0.1f);
            return false;
        }
        if (!inside) { inside = true; done = true; }
        // The master first, then the desk: up to the spot below each and a push upwards.
        NPC? npc = !talked ? h.Find<NPC_Rank_Talk>() : !deskDone ? h.Find<NPC_OpenPanel>(n => n.panelType == OpenPanelType.mugen) : null;
        if (npc != null)
        {
            var below = npc.transform.position - new Vector3(0, 0.8f, 0);
            if (pushes == 0 && !h.WalkTo(below, 0.5f)) return false;
            pushes++;
            if (pushes < 15) h.Steer(new Vector2(0, 1));
            else if (pushes == 15) h.Tap(Kyrel.Engine.Key.Enter);
            else if (pushes > 40) { if (!talked) talked = true; else deskDone = true; pushes = 0; }
            return false;
        }
        if (h.Find<SceneChangeZone>(z => z.nextSceneName == PlayBot.Start) is { } up) h.WalkTo(up.transform.position, 0.1f);
        return false;
    }
}
