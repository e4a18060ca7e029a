using Kyrel.Menus;
using Kyrel.Modes.Casino;
using Kyrel.Save;
using Kyrel.World.Maps;
using Kyrel.World.Npcs;
using Kyrel.World.Tresure;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// A visit to the casino once its entry is paid for: through the town's casino door, the day's
/// login-bonus room when it is open (its chests, then back), the chests the casino laid out this
/// visit, one play on the pachinko seat, and out: the first time by the back door to the casino
/// road, later by the stairs home. Once a rank past the owner, when the entry is paid for.
/// </summary>
public sealed class CasinoErrand : Errand
{
    public const string Scene = Kyrel.Menus.Header.StarCoinContent.CASINO_SCENE, Bonus = "LoginBonus";

    readonly HashSet<string> tried = new(StringComparer.Ordinal);
    int pachiWaits, seatWaits;
    string exitTo = PlayBot.Start;
    bool pachiDone, bonusDone, inside, guideAsked;
    TresureBoxBase? chest;

    public override string Name => "casino";

    public override double Bound => 150;

    public override int Tries => 4;

    // The pachinko machine and the messages on the way are its own to work.
    public override bool OwnsPanels => true;

    // As healed as the inn leaves him: a maximum just raised (a pet's growth) must not hold the visit off.
    public override bool Wanted(ErrandHands h, bool inTown) =>
        inTown && h.Bot.CasinoDue && h.Hero is { } hero && ErrandRunner.HpAtLeast(hero, 0.98)
        && Door(h) is { } door && SaveData.Instance.moneySaveData.starCoin >= door.needAmount;

    static SceneChangeZone_Casino? Door(ErrandHands h) => h.Find<SceneChangeZone_Casino>();

    public override void Begin(ErrandHands h)
    {
        h.Bot.CasinoRank = SaveData.Instance.heroSaveData.rank;
        exitTo = PlayBot.Start;
        pachiDone = bonusDone = inside = guideAsked = false;
        pachiWaits = seatWaits = 0;
        chest = null;
        tried.Clear();
    }

    public override bool ContinuesIn(string scene) => scene is Scene or Bonus;

    public override bool EndsBy(string scene) => inside && scene is not (Scene or Bonus);

    public override bool Step(ErrandHands h)
    {
        if (h.Find<PachiSumilate>() is { IsShowing: true } pachi) return Pachinko(h, pachi);
        // The envoy's offer of the road, the one question asked on the way out by the back door.
        if (guideAsked && Kyrel.Menus.CommonCanvas.Instance?.yesNoPanel is { } yesNo && yesNo.gameObject.activeSelf)
        {
            h.Press(yesNo.yesButton);
            return false;
        }
        if (h.ReadOn()) return false;
        if (h.PanelOpen) { h.Back(); return false; }
        if (h.Scene == PlayBot.Start)
        {
            if (inside) return true;
            if (Door(h) is { } door) h.WalkTo(door.transform.position, 0.1f);
            return false;
        }
        if (!inside)
        {
            inside = true;
            h.Log.Panel("カジノ");
            h.Bot.CasinoVisits++;
            h.Log.casinoVisits++;
            // The envoy's road out is taken once, when he offers it (from his rank on).
            var road = SaveData.Instance.choTenseiCount > 0 ? NPC_Casino_OwnerRoad.ROAD_EX : NPC_Casino_OwnerRoad.ROAD;
            if (!h.Log.exits.Contains(Scene + " → " + road) && SaveData.Instance.heroSaveData.rank >= NPC_Casino_OwnerRoad.OPEN_RANK) exitTo = road;
        }
        if (NextChest(h)) return false;
        if (h.Scene == Bonus)
        {
            if (!bonusDone) h.Log.loginBonusDays++;
            bonusDone = true;
            if (h.Find<SceneChangeZone>(z => z.nextSceneName == Scene) is { } back) h.WalkTo(back.transform.position, 0.1f);
            return false;
        }
        if (!bonusDone && ServerClock.GetLoginBonusEnable() && LoginDoor(h) is { } login)
        {
            h.WalkTo(login.transform.position, 0.1f);
            return false;
        }
        if (!pachiDone && h.Find<PachiZone>() is { } seat)
        {
            // A seat that opens nothing after a while (the hero came to it already standing there) is let be.
            if (h.WalkTo(seat.transform.position, 0.1f) && ++seatWaits > 60) pachiDone = true;
            return false;
        }
        if (exitTo != PlayBot.Start && h.Find<NPC_Casino_OwnerRoad>() is { } guide)
        {
            // Up to the spot below him, then a push upwards: the bump starts his offer.
            if (h.WalkTo(guide.transform.position - new System.Numerics.Vector3(0, 0.9f, 0), 0.4f))
            {
                guideAsked = true;
                h.Steer(new System.Numerics.Vector2(0, 1));
            }
            return false;
        }
        if (h.Find<SceneChangeZone>(z => z.nextSceneName == PlayBot.Start) is { } exit) h.WalkTo(exit.transform.position, 0.1f);
        return false;
    }

    // The three doors stand for three bonuses; the day picks one, as a player picks one a day.
    static SceneChangeZone_LoginBonus? LoginDoor(ErrandHands h)
    {
        var doors = new List<SceneChangeZone_LoginBonus>();
        Kyrel.Engine.Component.FindObjectsOfType(doors);
        doors.RemoveAll(d => !d.isActiveAndEnabled);
        if (doors.Count == 0) return null;
        doors.Sort((a, b) => a.selectLoginNum.CompareTo(b.selectLoginNum));
        return doors[ServerClock.GetNowDay() % doors.Count];
    }

    // Walks to the nearest chest of this visit not opened yet; false when none is left.
    bool NextChest(ErrandHands h)
    {
        if (chest != null && Kyrel.Engine.Behaviour.Alive(chest) && chest.isActiveAndEnabled && !chest.isHited)
        {
            h.WalkTo(chest.transform.position, 0.3f);
            return true;
        }
        if (chest != null) h.Log.Chest(h.Scene, chest.name);
        chest = h.Nearest<TresureBoxBase>(c => !c.isHited && c.gameObject.activeInHierarchy && !tried.Contains(h.Scene + "/" + c.name));
        if (chest == null) return false;
        tried.Add(h.Scene + "/" + chest.name);
        return true;
    }

    // One play: press the button, wait for the run's text, read it a moment, and close.
    bool Pachinko(ErrandHands h, PachiSumilate pachi)
    {
        h.Log.Panel(nameof(PachiSumilate));
        if (!pachiDone)
        {
            if (pachi.IsPlaying) return false;
            if (pachi.pachiText.text == PachiSumilate.READY) { h.Press(pachi.playButton); return false; }
            h.Log.Pachinko(pachi.pachiText.text);
            pachiDone = true;
        }
        if (++pachiWaits > 5) h.Press(pachi.closeButton);
        return false;
    }
}
