using Kyrel.World.Maps;

namespace Kyrel.Battle.Boosters;

/// <summary>The demon draught: monsters join more readily, and the hero looks the part while it lasts.</summary>
public sealed class Booster_Pet : Booster
{
    public const float BOOST_RATE = 5f;
    public const string PET_IMAGE = "Hero/hero_petkouka";

    public override BoostKind Kind => BoostKind.Pet;
    protected override float ActiveRate => BOOST_RATE;
    protected override string EndMessage => "魔王変化薬の効果が切れた。";

    public override void UseBoost()
    {
        base.UseBoost();
        FieldWorld.Hero?.SetHeroImage(PET_IMAGE);
    }

    public override void BoostFinish()
    {
        base.BoostFinish();
        FieldWorld.Hero?.SetHeroImage(Heroes.Hero.IMAGE_PASS);
    }
}
