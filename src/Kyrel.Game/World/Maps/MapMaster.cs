using System.Collections;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Menus.Header;
using Kyrel.Menus.Pets;
using Kyrel.Save;
using Kyrel.World.Drops;

namespace Kyrel.World.Maps;

/// <summary>
/// The controller of a map scene: at the scene's start it puts the hero at his entrance with the
/// stick let go, clears what the previous map left on the field, rolls the map's consumable drop
/// points, names the map in the header, starts its music, shows the name banner and the map's
/// rank message, and saves.
/// </summary>
[MapComponent]
public class MapMaster : Behaviour
{
    public const float MAP_NAME_DELAY = 0.5f;
    public const float RANK_MESSAGE_DELAY = 1f;

    public int bgmNumber;
    public string mapName = "";
    public bool isSummonPetEnable = true;

    /// <summary>
    /// A reduced start keeps the endless flag and the pets' summon permission as they were, rolls
    /// no drop points and does not save: a map whose visits are meant to be remembered only for the
    /// program's run.
    /// </summary>
    public virtual bool IsReducedStart => false;

    protected override void Start()
    {
        var hero = FieldWorld.Hero;
        hero?.JoyStickInit();
        FieldWorld.ResetHeroCombat();
        if (!IsReducedStart && CommonCanvas.Instance is { } canvas && Alive(canvas)) canvas.isMugen = SceneManager.activeSceneName == "Mugen";
        FindObjectOfType<StartPointParent>()?.ParentInit();
        ClearObjectParent();
        if (!IsReducedStart)
        {
            RollDrops();
            HomePetButtonParent.isSummonEnable = isSummonPetEnable;
        }
        HeaderPanel.Instance?.ChangeMapName(mapName);
        FieldWorld.PlayMusic(bgmNumber);
        StartCoroutine(Arrival());
        if (!IsReducedStart) SaveData.Instance.Save();
    }

    IEnumerator Arrival()
    {
        yield return new WaitForSeconds(MAP_NAME_DELAY);
        ShowMapName();
        yield return new WaitForSeconds(RANK_MESSAGE_DELAY);
        ShowRankMessage();
    }

    public void ShowMapName()
    {
        if (mapName.Length > 0) MapNameAnimation.Ensure().PanelInit(mapName);
    }

    public void ShowRankMessage() => FindObjectOfType<RankMessage>()?.Show();

    // Drops and effects of the previous map live under the global object parent.
    protected static void ClearObjectParent()
    {
        var parent = ResourcesMaster.Instance?.objectParent;
        if (parent == null) return;
        var t = parent.transform;
        for (var i = t.childCount - 1; i >= 0; i--) Destroy(t.GetChild(i).gameObject);
    }

    static void RollDrops()
    {
        var points = new List<RandomDropCreater>();
        FindObjectsOfType(points);
        foreach (var p in points) p.DropItemCreate();
    }
}
