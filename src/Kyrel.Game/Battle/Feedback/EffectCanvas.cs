using Kyrel.Battle.Enemies;
using Kyrel.Battle.Heroes;

namespace Kyrel.Battle.Feedback;

/// <summary>
/// The combat feedback front: damage numbers, flashes, sparks, shakes and the death sequences.
/// Persistent singleton; a second instance destroys itself at creation. Fighters call these
/// operations and never build effects themselves.
/// </summary>
public sealed class EffectCanvas : Behaviour
{
    [ResetOnBoot] public static EffectCanvas Instance { get; private set; } = null!;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public void LevelUpEffect() { }

    public void ShowAtkEffect(Vector3 pos) { }

    public void ShowHitEffect(Vector3 pos) { }

    public void ShowDamageText(Vector3 pos, long amount, int damageCount) { }

    public void ShowCriticalDamageText(Vector3 pos, long amount, int damageCount) { }

    public void ShowOverKillDamageText(Vector3 pos, long amount) { }

    public void ShowMissText(Vector3 pos) { }

    public void ShowEnemyCreate(Vector3 pos, float eneSize) { }

    public void ShowBossCreate(Vector3 pos, float eneSize) { }

    public void DamageEffect(SpriteRenderer charaImage) { }

    /// <summary>Fades the dead monster out and then destroys <paramref name="obj"/>.</summary>
    public void EnemyDeathEffect(SpriteRenderer charaImage, GameObject obj) => Destroy(obj);

    /// <summary>The boss death sequence; ends by destroying <paramref name="obj"/>.</summary>
    public void BossDeathEffect(Enemy bossEnemy, GameObject obj, bool isFirst)
    {
        if (isFirst) BossFirstDeath(bossEnemy);
        Destroy(obj);
    }

    /// <summary>The hero death sequence; ends with <see cref="Hero.HeroDead"/>.</summary>
    public void HeroDeathEffect() => Hero.Instance?.HeroDead();

    public void BossFirstDeath(Enemy boss) { }

    public void ShakeCamera(float strenth) { }

    public void ShakeCameraSmall(float dTime) { }

    public void CounterText(UIText text, long beforeAmount, long resultAmount) => text.text = resultAmount.ToString("#,0");
}
