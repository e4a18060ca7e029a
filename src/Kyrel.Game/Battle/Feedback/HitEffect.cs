namespace Kyrel.Battle.Feedback;

/// <summary>A pooled hit spark; its animation hands it back to the pool when it ends.</summary>
public sealed class HitEffect : Behaviour
{
    public void SelfClose() => gameObject.SetActive(false);

    public void SelfDestroy() => Destroy(gameObject);
}
