/*
 * Supplies the rate of 3 that the inherited countdown applies on use and returns to 1 on expiry.
 */
namespace Kyrel.Battle.Boosters;

public sealed class Booster_CoolTime : Booster
{
    public const float BOOST_RATE = 3f;

    public override BoostKind Kind => BoostKind.CoolTime;
    protected override float ActiveRate => BOOST_RATE;
    protected override string EndMessage => "魔法待機時間短縮の効果が切れた。";
}
