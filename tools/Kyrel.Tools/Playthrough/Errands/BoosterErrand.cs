using Kyrel.Battle;
using Kyrel.Data;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Before heading out from the town, takes a held booster whose kind is not running already (the HP
/// draught aside: doubling the maximum leaves the hero short of a full life, which the town's
/// counters wait for; it is taken as a boss fight begins, see <see cref="HpDraughtErrand"/>).
/// </summary>
public sealed class BoosterErrand : ItemMenuErrand
{
    static readonly (UseItemName item, BoostKind kind)[] Boosters =
    [
        (UseItemName.All, BoostKind.All), (UseItemName.ExpBoost, BoostKind.Exp), (UseItemName.GoldBoost, BoostKind.Gold),
(UseItemName.CoolTimeBoost, BoostKind.CoolTime), (UseItemName.PetBoost, BoostKind.Pet),
    ];

    public override string Name => "take a booster";

    protected override int Pick(ErrandHands h)
    {
        if (h.Scene != PlayBot.Start || h.Hero is not { } hero || !hero.statusManager.GetMaxHPBool()) return -1;
        foreach (var (item, kind) in Boosters)
            if (Held((int)item) > 0 && BattleEvents.RateOf(kind) <= 1f) return (int)item;
        return -1;
    }
}
