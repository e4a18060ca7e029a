/*
 * Supplies a rate of 10 while time remains; using it again extends the countdown, not the rate.
 */
namespace Kyrel.Battle.Boosters;

public sealed class Booster_Exp : Booster
{
    public const float BOOST_RATE = 10f;

    public override BoostKind Kind => BoostKind.Exp;
    protected override float ActiveRate => BOOST_RATE;
    protected override string EndMessage => "経験値増強薬の効果が切れた。";
}
