using Kyrel.Battle;
using Kyrel.Data;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>As a boss fight begins, drinks a held HP draught (the maximum doubled for a while) unless one is running.</summary>
public sealed class HpDraughtErrand : ItemMenuErrand
{
    public override bool OncePerVisit => false;

    public override string Name => "take an HP draught";

    protected override int Pick(ErrandHands h) =>
        h.Scene != PlayBot.Start && h.Hero is { } hero && ErrandRunner.HpAtLeast(hero, 0.9)
        && Held((int)UseItemName.HpBoost) > 0 && BattleEvents.RateOf(BoostKind.Hp) <= 1f ? (int)UseItemName.HpBoost : -1;
}
