/*
 * Turns the hero's entry into a trigger area into either the fishing panel or a hint that a rod is
 * needed, reading the rod's amount from the save afresh at each contact.
 */
using Kyrel.Data;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Modes.Fishing;

/// <summary>A fishing spot at the water: with the rod the fishing panel opens.</summary>
[MapComponent, TriggerArea]
public sealed class FishingZone : Behaviour
{
    public const string NO_ROD = "(どこかで釣り竿を入手できれば、\n 釣りができそうだな...。)";

    public static bool GetFishingEnable() => SaveData.Instance.itemDataList[Materials.FishingRod].haveAmount != 0;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(FieldWorld.HERO_TAG)) HitHero();
    }

    public void HitHero()
    {
        if (!GetFishingEnable()) FieldWorld.ShowMessage(NO_ROD);
        else FishingMenus.Panel.PanelInit();
    }
}
