/*
 * Supplies the rate of 5 that BoostManager answers for Gold until the inherited countdown runs
 * out.
 */
namespace Kyrel.Battle.Boosters;

public sealed class Booster_Gold : Booster
{
    public const float BOOST_RATE = 5f;

    public override BoostKind Kind => BoostKind.Gold;
    protected override float ActiveRate => BOOST_RATE;
    protected override string EndMessage => "豚の貯金箱の効果が切れた。";
}
