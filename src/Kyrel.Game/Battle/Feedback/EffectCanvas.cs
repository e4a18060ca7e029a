using System.Globalization;
using Kyrel.Audio;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.Battle.Feedback;

/// <summary>
/// The persistent owner of the combat feedback: damage numbers, sparks, creation puffs, the
/// level-up effect, camera shakes and the death sequences with their slow-motion moments.
/// Short-lived visuals come from its pools; when a pool is exhausted the effect is skipped.
/// With the effects setting off, shakes, sparks, slashes and puffs are left out; numbers and
/// death fades stay, since they tell the player what happened.
/// </summary>
public sealed class EffectCanvas : Behaviour
{
    static ref EffectCanvas? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<EffectCanvas?> instanceSlot = new();

    public static EffectCanvas Instance => instance!;

    public static readonly Color DeathGrey = new(0.39215687f, 0.39215687f, 0.39215687f);
    static readonly Color DeathClear = new(0, 0, 0, 0);

    public DamageTextPool? damagePool;
    public Pool? hitEffectPool;
    public Pool? enemyCreatePool;
    /// <summary>The larger puff of a boss's arrival (the same logic as the monsters' puff).</summary>
    public Pool? bossCreatePool;
    /// <summary>The bursts monsters end in.</summary>
    public Pool? killBurstPool;
    /// <summary>"LEVEL UP" with the new level over the hero.</summary>
    public LevelUpBanner? levelUpBanner;
    public GameObject? levelUpEffect;
    public SpriteRenderer? atkEffect;
    public Prefab? petGetEffect;
    public Prefab? bossDeathEffect;
    public Transform? bossDeathEffectParent;
    public Camera? nowCamera;
    /// <summary>Full-screen panel that takes the pointer while the hero falls.</summary>
    public GameObject? inputBlockPanel;
    public TimeScaleMoments? moments;

    protected override void Awake()
    {
        if (!ClaimSingleton(ref instance, this)) return;
        moments ??= GetComponent<TimeScaleMoments>() ?? gameObject.AddComponent<TimeScaleMoments>();
    }

    Camera? Cam => Alive(nowCamera) && nowCamera!.isActiveAndEnabled ? nowCamera : nowCamera = Camera.main;

    static bool EffectsOn => SaveData.Instance.isEffect;

    // Strikes and falls come in bursts: one shake started over serves them all without a tween each.
    readonly CameraShaker shaker = new(50, 90);

    public void LevelUpEffect()
    {
        SoundManager.Instance?.PlaySystemSE(12);
        // Called before the level is raised: the banner remembers the old level to show the gain.
        if (Hero.Instance is { } h) levelUpBanner?.Show(h.level);
        if (levelUpEffect == null) return;
        var hero = GameObject.FindWithTag("Hero");
        levelUpEffect.SetActive(false);
        if (hero != null) levelUpEffect.transform.position = hero.transform.position;
        levelUpEffect.SetActive(true);
    }

    public void ShowAtkEffect(Vector3 pos)
    {
        if (atkEffect == null || !EffectsOn) return;
        atkEffect.color = WeaponColor();
        var t = atkEffect.transform;
        t.position = pos;
        t.localRotation = Random.Range(0f, 360f);
        atkEffect.gameObject.SetActive(true);
        atkEffect.GetComponent<FrameAnimation>()?.Restart();
    }

    Color WeaponColor()
    {
        var res = ResourcesMaster.Instance;
        if (res == null) return Color.white;
        var weapons = res.bukiTable.All;
        var n = SaveData.Instance.heroSaveData.setBukiNumber;
        if ((uint)n >= (uint)weapons.Count) return Color.white;
        var e = weapons[n].Attribute;
        var colors = res.ATTRIBUTE_COLOR_LIST;
        return (uint)e < (uint)colors.Length ? colors[e] : Color.white;
    }

    public void ShowHitEffect(Vector3 pos)
    {
        if (hitEffectPool == null || !EffectsOn) return;
        var spark = hitEffectPool.GetInstance();
        if (spark == null) return;
        spark.transform.position = pos;
        spark.transform.localScale = Vector3.One;
    }

    DamageTextObject? Text(Vector3 pos)
    {
        if (damagePool == null) return null;
        var d = damagePool.GetText(damagePool.transform);
        if (d != null) d.transform.position = pos;
        return d;
    }

    public void ShowDamageText(Vector3 pos, long amount, int damageCount) => Text(pos)?.SetAtkDamageText(amount, damageCount);

    public void ShowCriticalDamageText(Vector3 pos, long amount, int damageCount) => Text(pos)?.SetCriticalDamageText(amount, damageCount);

    public void ShowOverKillDamageText(Vector3 pos, long amount) => Text(pos)?.SetOverKillDamageText(amount);

    public void ShowMissText(Vector3 pos) => Text(pos)?.SetMissText();

    public void ShowEnemyCreate(Vector3 pos, float eneSize) => Puff(enemyCreatePool, pos, eneSize);

    /// <summary>The boss's puff, then a blink of near-stopped time 0.15 s later.</summary>
    public void ShowBossCreate(Vector3 pos, float eneSize)
    {
        Puff(bossCreatePool ?? enemyCreatePool, pos, eneSize);
        var seq = new Sequence().AppendInterval(0.15f);
        SlowMotion(seq, 0.05f, 0.02f);
    }

    void Puff(Pool? pool, Vector3 pos, float size)
    {
        if (pool == null || !EffectsOn) return;
        var puff = pool.GetInstance();
        if (puff == null) return;
        puff.transform.position = pos;
        puff.transform.localScale = new Vector3(size, size, 1);
    }

    /// <summary>The red flash of a sprite that was hit.</summary>
    public void DamageEffect(SpriteRenderer? charaImage)
    {
        if (charaImage == null || !Alive(charaImage)) return;
        SpriteFlash.Of(charaImage).Play();
    }

    /// <summary>A monster's death: a tiny shake, grey, then fading to nothing in 1.5 s; then the object goes.</summary>
    public void EnemyDeathEffect(SpriteRenderer? charaImage, GameObject obj)
    {
        ShakeCameraSmall(0.05f);
        KillBurst(charaImage, obj);
        if (charaImage == null)
        {
            Destroy(obj);
            return;
        }
        StopFlash(charaImage);
        new Sequence()
            .Append(charaImage.TweenColor(DeathGrey, 0.02f))
            .Append(charaImage.TweenColor(DeathClear, 1.5f))
            .AppendCallback(() => Destroy(obj));
    }

    /// <summary>A burst over the middle of the body, as wide as the body (a giant's is larger).</summary>
    void KillBurst(SpriteRenderer? charaImage, GameObject obj)
    {
        if (killBurstPool == null || !EffectsOn) return;
        var burst = killBurstPool.GetInstance();
        if (burst == null) return;
        var size = charaImage?.sprite?.size ?? Vector2.One;
        var scale = obj.transform.localScale.X;
        var width = MathF.Max(1f, size.X * scale) * 1.6f;
        burst.transform.position = obj.transform.position + new Vector3(0, size.Y * scale * 0.45f, 0);
        var k = width / 2f;
        burst.transform.localScale = new Vector3(k, k, 1);
    }

    static void StopFlash(SpriteRenderer sr)
    {
        var flash = sr.GetComponent<SpriteFlash>();
        if (flash == null || !flash.IsPlaying) return;
        flash.Stop();
        sr.transform.localScale = Vector3.One;
    }

    /// <summary>
    /// A boss's death: a strong shake and three bursts, a moment of slow motion (0.25 for 0.2 s of
    /// game time), the first-kill message when <paramref name="isFirst"/>, then the fade.
    /// </summary>
    public void BossDeathEffect(Enemy bossEnemy, GameObject obj, bool isFirst)
    {
        var charaImage = Alive(bossEnemy.enemyImage) ? bossEnemy.enemyImage : null;
        ShakeCamera(1f);
        var at = obj.transform.position;
        var seq = new Sequence();
        if (bossDeathEffect != null && EffectsOn)
        {
            var parent = bossDeathEffectParent != null && Alive(bossDeathEffectParent.gameObject) ? bossDeathEffectParent : transform;
            var template = bossDeathEffect;
            for (var i = 0; i < 3; i++)
            {
                var offset = new Vector3(Random.Range(-4, 4), Random.Range(-4, 4), 0);
                seq.InsertCallback(i * 0.02f, () => Instantiate(template, at + offset, parent));
            }
        }
        if (charaImage != null) StopFlash(charaImage);
        seq.AppendInterval(0.2f);
        if (charaImage != null) seq.Append(charaImage.TweenColor(DeathGrey, 0.02f));
        SlowMotion(seq, 0.25f, 0.2f);
        seq.AppendCallback(() =>
        {
            if (isFirst) BossFirstDeath(bossEnemy);
        });
        if (charaImage != null) seq.Append(charaImage.TweenColor(DeathClear, 1.5f));
        seq.AppendCallback(() => Destroy(obj));
    }

    /// <summary>The hero's fall: input blocked, a strong shake, slow motion, then the hero's death handling.</summary>
    public void HeroDeathEffect() => HeroDeathEffect(static () => Hero.Instance?.HeroDead());

    /// <summary>The hero's fall with the handling to run at its end.</summary>
    public void HeroDeathEffect(Action heroDead)
    {
        inputBlockPanel?.SetActive(true);
        ShakeCamera(1f);
        SoundManager.Instance?.PlayLongSE(5);
        var seq = new Sequence().AppendInterval(0.2f);
        SlowMotion(seq, 0.18f, 0.15f);
        seq.AppendCallback(heroDead);
    }

    /// <summary>Appends a span of <paramref name="gameSeconds"/> run at <paramref name="scale"/>, back at speed 1 when it ends.</summary>
    void SlowMotion(Sequence seq, float scale, float gameSeconds)
    {
        var id = 0;
        seq.AppendCallback(() => id = moments?.Begin(scale, gameSeconds) ?? 0);
        seq.AppendInterval(gameSeconds);
        seq.AppendCallback(() => moments?.End(id));
    }

    public void HideInputBlockPanel() => inputBlockPanel?.SetActive(false);

    public void BossFirstDeath(Enemy boss) => BossFirstDeath(boss.enemyCharacter?.CharacterName ?? "");

    public void BossFirstDeath(string bossName)
    {
        SoundManager.Instance?.PlayLongSE(2);
        CommonCanvas.Instance?.textWindowPanel?.ShowMsgText("<color=yellow>「 " + bossName + " 」</color>を討伐した。");
    }

    public void ShakeCamera(float strenth)
    {
        var cam = Cam;
        if (cam == null || !EffectsOn) return;
        shaker.Shake(cam, 1f, strenth);
    }

    public void ShakeCameraSmall(float dTime)
    {
        var cam = Cam;
        if (cam == null || !EffectsOn) return;
        shaker.Shake(cam, dTime, 0.5f);
    }

    /// <summary>Counts the text from one amount to another in 0.2 s, with thousands separators.</summary>
    public void CounterText(UIText? text, long beforeAmount, long resultAmount)
    {
        if (text == null) return;
        Runtime.Current.Tweens.Kill(text);
        Tween.Long(beforeAmount, resultAmount, 0.2f, v => text.text = v.ToString("#,0", CultureInfo.InvariantCulture)).SetTarget(text);
    }
}
