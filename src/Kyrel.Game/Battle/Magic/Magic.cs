using Kyrel.Audio;
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Battle.Magic;

/// <summary>
/// A placed spell: its ring marks the strike radius while it charges; after <see cref="atkTime"/>
/// it shakes the camera, plays the blast and hits every monster within <see cref="damageHani"/>
/// once with the spell damage, then goes back to its pool when its burst has played. Stepped by
/// its own timer rather than a routine, so a cast from the pool allocates nothing.
/// </summary>
public sealed class Magic : Behaviour
{
    public float atkTime;
    public float damageHani;
    public float shakeStrenth;
    public AudioClip? firstSound;
    public AudioClip? secondSound;
    public MagicData? magicData;
    /// <summary>Set when the burst has finished playing.</summary>
    public bool isParticleEnd;
    /// <summary>The ring shown while the spell charges.</summary>
    public SpriteRenderer? marker;
    public FrameAnimation? burst;

    float timer;
    bool struck;

    public bool IsStruck => struck;

    /// <summary>Starts the placed spell: the first sound now, the strike after the delay.</summary>
    public void ContentInit(MagicData md)
    {
        magicData = md;
        timer = 0;
        struck = false;
        isParticleEnd = false;
        if (marker != null)
        {
            marker.enabled = true;
            marker.color = ElementColor(md.Attribute, 0.8f);
        }
        if (burst != null)
        {
            burst.enabled = false;
            if (burst.target != null) burst.target.enabled = false;
        }
        SoundManager.Instance?.PlayOtherSE(firstSound);
        if (atkTime <= 0) Strike();
    }

    protected override void Update()
    {
        if (magicData == null) return;
        if (!struck)
        {
            timer += Time.deltaTime;
            if (timer >= atkTime) Strike();
            return;
        }
        if (isParticleEnd)
        {
            magicData = null;
            gameObject.SetActive(false);
        }
    }

    void Strike()
    {
        struck = true;
        if (marker != null) marker.enabled = false;
        if (SaveData.Instance.isEffect) EffectCanvas.Instance?.ShakeCamera(shakeStrenth);
        SoundManager.Instance?.PlayOtherSE(secondSound);
        if (burst != null && burst.frames.Length > 0)
        {
            burst.enabled = true;
            burst.Restart();
        }
        else isParticleEnd = true;
        var hero = Hero.Instance;
        if (hero != null && magicData != null) HitAll(hero.statusManager.GetMagicHaniEnemyList(), hero.statusManager.bs);
    }

    /// <summary>
    /// Hits every listed monster standing within the radius once. A kill takes the monster out of
    /// the list, so the same place is looked at again.
    /// </summary>
    void HitAll(List<Enemies.Enemy> list, BattleStatus heroStatus)
    {
        var centre = new Vector2(transform.position.X, transform.position.Y);
        var i = 0;
        while (i < list.Count)
        {
            var ene = list[i];
            if (!Alive(ene) || ene.statusManger.isDead || !InRange(centre, ene.transform.position))
            {
                i++;
                continue;
            }
            ene.statusManger.TakeMagicDamage(magicData!, heroStatus);
            if (i < list.Count && list[i] == ene) i++;
        }
    }

    /// <summary>Whether a point is inside the strike radius; the edge itself counts.</summary>
    public bool InRange(Vector2 centre, Vector3 p) => Vector2.Distance(centre, new Vector2(p.X, p.Y)) <= damageHani;

    /// <summary>The burst's end.</summary>
    public void ParticleEnd() => isParticleEnd = true;

    public static Color ElementColor(int element, float alpha)
    {
        var c = Art.Palette.ElementColor(element).ToColor();
        return new Color(c.r, c.g, c.b, alpha);
    }
}
