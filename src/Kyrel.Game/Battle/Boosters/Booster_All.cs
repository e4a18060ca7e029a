namespace Kyrel.Battle.Boosters;

public sealed class Booster_All : Booster
{
    public const float BOOST_RATE = 10f;

    public override BoostKind Kind => BoostKind.All;
    protected override float ActiveRate => BOOST_RATE;
    protected override string EndMessage => "初心者応援薬の効果が切れた。";

    /// <summary>The beginner booster's rate; the larger of it and a specific booster applies.</summary>
    public float GetNowRate() => boostRate;
}
