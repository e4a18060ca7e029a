namespace Kyrel.Battle.Feedback;

/// <summary>The persistent layer under the field's sprites; shows the pet summon effect.</summary>
public sealed class UnderEffectCanvas : Behaviour
{
    static ref UnderEffectCanvas? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<UnderEffectCanvas?> instanceSlot = new();

    public static UnderEffectCanvas? Instance => instance;

    public Prefab? summonEffect;

    protected override void Awake() => ClaimSingleton(ref instance, this);

    public void ShowPetCreateEffect(Vector3 pos)
    {
        if (summonEffect != null) Instantiate(summonEffect, pos, transform);
    }
}
