using Kyrel.Data;
using Kyrel.Menus.Items;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>Drinks the smallest healing potion that is held when the hero is badly hurt on the field.</summary>
public sealed class DrinkPotionErrand : ItemMenuErrand
{
    // Above the share at which the bot turns for home, so a potion comes first.
    public const double Hurt = 0.5;

    static readonly int[] Heals = [(int)UseItemName.Heel_0, (int)UseItemName.Heel_1, (int)UseItemName.Heel_2, (int)UseItemName.Heel_MAX];

    public override bool OncePerVisit => false;

    public override string Name => "drink a potion";

    public override int Tries => 5;

    protected override int Pick(ErrandHands h)
    {
        if (h.Scene == PlayBot.Start || h.Hero is not { } hero || ErrandRunner.HpAtLeast(hero, Hurt)) return -1;
        // A kind never drunk yet is tried first (a full-heal potion bought to try), else the smallest.
        var rows = Kyrel.Data.ResourcesMaster.Instance!.useItemTable.masters;
        foreach (var n in Heals) if (Held(n) > 0 && UseItemContent.CanUse(n) && !h.Log.consumablesUsed.Contains(rows[n].UseItemName)) return n;
        foreach (var n in Heals) if (Held(n) > 0 && UseItemContent.CanUse(n)) return n;
        return -1;
    }
}
