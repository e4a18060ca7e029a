using Kyrel.Data;

namespace Kyrel.Battle.Enemies;

/// <summary>A monster's identity: record, name plate and boss music.</summary>
public sealed class Enemy : Behaviour
{
    public int saveNumber;
    public EnemyCharacter enemyCharacter = null!;
    /// <summary>Body sprite; its bounds give the monster's size.</summary>
    public SpriteRenderer enemyImage = null!;
    public bool isBoss;
}
