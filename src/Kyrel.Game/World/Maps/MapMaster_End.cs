using System.Collections;
using Kyrel.Battle;
using Kyrel.Menus.Header;
using Kyrel.World.Events;

namespace Kyrel.World.Maps;

/// <summary>
/// The controller of the end floors; it carries the current floor for the program's run. A floor
/// names itself with its number, starts the clear timer on floor 1 and is never saved or rolled.
/// </summary>
[MapComponent]
public class MapMaster_End : MapMaster
{
    static ref int floorsAboveFirst => ref floorsAboveFirstSlot.Value;
    static readonly RuntimeSlot<int> floorsAboveFirstSlot = new();

    /// <summary>The current floor, 1 at the start of the program.</summary>
    public static int nowEndRank
    {
        get => floorsAboveFirst + 1;
        set => floorsAboveFirst = value - 1;
    }

    /// <summary>The header's and the banner's name of the floor.</summary>
    public string FloorName => mapName + nowEndRank;

    protected override void Start()
    {
        Link(this);
        EnterFloor();
        if (nowEndRank == 1) EndTimer.ContentInit();
        HeaderPanel.Instance?.ChangeMapName(FloorName);
        FieldWorld.PlayMusic(bgmNumber);
        StartCoroutine(Banner());
    }

    IEnumerator Banner()
    {
        yield return new WaitForSeconds(MAP_NAME_DELAY);
        MapNameAnimation.Ensure().PanelInit(FloorName);
    }

    /// <summary>The floor events' links to the counter, held while an end floor is loaded.</summary>
    public static void Link(Component owner)
    {
        BattleEvents.Current.EndRank.Answer(() => nowEndRank, owner);
        EndFloorLink.Current.AddNowEndRank.Subscribe(n => nowEndRank += n, owner);
    }

    /// <summary>What every end floor does first: the hero at his entrance, ready, the field cleared.</summary>
    protected static void EnterFloor()
    {
        FieldWorld.Hero?.JoyStickInit();
        FieldWorld.ResetHeroCombat();
        FindObjectOfType<StartPointParent>()?.ParentInit();
        ClearObjectParent();
    }
}
