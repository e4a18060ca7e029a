using Kyrel.Battle.Heroes;

namespace Kyrel.Battle.Boosters;

/// <summary>Doubles the hero's maximum HP and heals him to it; at the end HP above the normal maximum is cut.</summary>
public sealed class Booster_Hp : Booster
{
    public const float BOOST_RATE = 2f;

    public override BoostKind Kind => BoostKind.Hp;
    protected override float ActiveRate => BOOST_RATE;
    protected override string EndMessage => "体力増強薬の効果が切れた。";

    public override void UseBoost()
    {
        base.UseBoost();
        Hero.Instance?.statusManager.SetMaxHP();
    }

    public override void BoostFinish()
    {
        base.BoostFinish();
        Hero.Instance?.statusManager.SetOnlyMaxHP();
    }
}
