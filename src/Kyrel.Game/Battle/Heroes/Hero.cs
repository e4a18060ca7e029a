namespace Kyrel.Battle.Heroes;

/// <summary>The hero's level, experience, death and revival.</summary>
public sealed class Hero : Behaviour
{
    [ResetOnBoot] public static Hero? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    /// <summary>Death handling once the death sequence has played.</summary>
    public void HeroDead() { }
}
