using System.Numerics;
using Kyrel.Engine;
using Kyrel.Menus.Tensei;
using Kyrel.Save;
using Kyrel.World.Maps;
using Kyrel.World.Npcs;
using Kyrel.World.Tresure;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// Past the demon king: the later rebirth keepers whose asking is met, the owner's last room behind the casino road (its vault), then the
/// super-rebirth at the temple priest of the town (the panel's button wakes after its countdown),
/// and the new life's prologue walked through (its chest of the higher lives first) back to the town.
/// </summary>
public sealed partial class PlayBot
{
    /// <summary>The goal of a run that plays on past the story to a super-rebirth and the new life's first boss.</summary>
    public const int SuperGoal = 1000;

    const string LastRoom = SceneChangeZone_OwnerRoom.LAST_SCENE, Prologue = Kyrel.Data.SceneNames.Prologue;

    bool lastRoomDone, superPressed;
    int goalRank;

    /// <summary>Whether the run's goal is reached: a story rank, or after a super-rebirth the new life's first boss.</summary>
    bool Reached(int goal) => goal == SuperGoal ? SaveData.Instance.choTenseiCount > superAtStart && Rank >= 1 : DeepFloor > 0 ? DeepReached : Rank >= goal;

    int superAtStart = -1;

    bool PlaysPastStory => goalRank == SuperGoal;

    /// <summary>
    /// What the hero does once the story is over and the run plays on: true with the goal when it is
    /// this stretch's to say (false leaves the town's business and the hunt to the story).
    /// </summary>
    bool PastStory(Vector3 pos, out Vector3? goal)
    {
        goal = null;
        if (!PlaysPastStory || Rank < SceneChangeZone_OwnerRoom.LAST_RANK || SaveData.Instance.choTenseiCount > superAtStart) return false;
        if (ToKeeper(pos, out goal)) return true;
        if (!lastRoomDone)
        {
            goal = ToLastRoom(pos);
            return true;
        }
        if (scene != Start) { goal = ExitTowards(Start); return true; }
        if (Find<NPC_OpenPanel>(n => n.panelType == OpenPanelType.chotensei) is not { } priest) return false;
        if (Vector3.Distance(priest.transform.position, pos) < TalkRange) { SuperRebirth(priest.transform.position - pos); return true; }
        goal = priest.transform.position;
        return true;
    }

    // The owner's door on the casino road leads past the demon king to his last room.
    Vector3? ToLastRoom(Vector3 pos)
    {
        if (scene == Start) return ToCasinoRoad(pos);
        if (scene == LastRoom)
        {
            if (Find<TresureBoxBase>(c => !c.isHited) is { } vault) return vault.transform.position;
            lastRoomDone = true;
            return ExitTowards(Start);
        }
        if (Array.IndexOf(NPC_Casino_OwnerRoad.Roads, scene) >= 0 && Find<SceneChangeZone_OwnerRoom>() is { } door) return door.transform.position;
        return ExitTowards(Start);
    }

    // The priest's panel: talk to him, wait out the countdown, press the button; the panel closes
    // itself and the prologue loads.
    void SuperRebirth(Vector3 toPriest)
    {
        if (superPressed) return;
        Log.Panel("究極転生");
        var tries = 0;
        macro.Enqueue(() =>
        {
            var panel = Kyrel.Menus.Shop.ShopMenus.ChoTensei;
            if (panel.IsShowing) return true;
            if (tries % 2 == 0) input.Steer(Quantise(new Vector2(toPriest.X, toPriest.Y)));
            else input.Tap(Key.Enter);
            return ++tries > 40;
        });
        var waited = 0;
        macro.Enqueue(() =>
        {
            var panel = Kyrel.Menus.Shop.ShopMenus.ChoTensei;
            if (!panel.IsShowing) return true;
            if (panel.choTenseiButton.interactable) { Click(panel.choTenseiButton); superPressed = true; return true; }
            // The countdown is half a minute; a panel that never wakes is left.
            if (++waited > 1200) { input.Tap(Key.Escape); return true; }
            return false;
        });
        // The effect plays on for a second, then the prologue loads: wait for it rather than close the panel.
        var effect = 0;
        macro.Enqueue(() => !superPressed || SceneManager.activeSceneName != Start || ++effect > 60);
    }

    // The new life's prologue: its chest of the higher lives by the start, then the road north to the town.
    Vector3? ThroughPrologue(Vector3 pos)
    {
        if (Find<TresureBoxChoTensei>(c => !c.isHited) is { } chest) return chest.transform.position;
        return Find<Kyrel.App.Prologue.GoHomeZone>()?.transform.position;
    }
}
