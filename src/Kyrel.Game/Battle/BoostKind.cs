namespace Kyrel.Battle;

/// <summary>The timed boosters whose rates the rewards and the hero's HP read.</summary>
public enum BoostKind
{
    Exp,
    Hp,
    Gold,
    Pet,
    CoolTime,
    All,
}
