namespace Kyrel.Battle.Feedback;

/// <summary>The puff a monster appears in. It sits under the pooled object and closes that parent when its animation ends.</summary>
public sealed class EnemyCreateEffect : Behaviour
{
    public void SelfClose() => (transform.Parent?.gameObject ?? gameObject).SetActive(false);
}
