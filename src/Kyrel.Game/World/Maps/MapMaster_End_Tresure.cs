using System.Collections;
using Kyrel.Menus.Header;

namespace Kyrel.World.Maps;

/// <summary>A treasure floor of the end dungeon: chests, no monsters; its banner counts it as a floor.</summary>
[MapComponent]
public sealed class MapMaster_End_Tresure : MapMaster
{
    protected override void Start()
    {
        MapMaster_End.Link(this);
        FieldWorld.Hero?.JoyStickInit();
        FieldWorld.ResetHeroCombat();
        FindObjectOfType<StartPointParent>()?.ParentInit();
        ClearObjectParent();
        HeaderPanel.Instance?.ChangeMapName(mapName);
        FieldWorld.PlayMusic(bgmNumber);
        StartCoroutine(Banner());
    }

    IEnumerator Banner()
    {
        yield return new WaitForSeconds(MAP_NAME_DELAY);
        MapMaster_End.nowEndRank += 1;
        ShowMapName();
    }
}
