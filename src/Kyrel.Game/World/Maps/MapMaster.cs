using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Menus.Header;
using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>
/// The controller of a map scene: at the scene's start it puts the hero at his entrance with the
/// stick let go, clears what the previous map left on the field, names the map in the header,
/// starts its music and saves.
/// </summary>
[MapComponent]
public class MapMaster : Behaviour
{
    public int bgmNumber;
    public string mapName = "";
    public bool isSummonPetEnable = true;

    protected override void Start()
    {
        var hero = FieldWorld.Hero;
        hero?.JoyStickInit();
        FieldWorld.ResetHeroCombat();
        FindObjectOfType<StartPointParent>()?.ParentInit();
        ClearObjectParent();
        HeaderPanel.Instance?.ChangeMapName(mapName);
        FieldWorld.PlayMusic(bgmNumber);
        SaveData.Instance.Save();
    }

    // Drops and effects of the previous map live under the global object parent.
    static void ClearObjectParent()
    {
        var parent = ResourcesMaster.Instance?.objectParent;
        if (parent == null) return;
        var t = parent.transform;
        for (var i = t.childCount - 1; i >= 0; i--) Destroy(t.GetChild(i).gameObject);
    }
}
