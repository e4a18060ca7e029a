using Kyrel.Battle.Heroes;
using Kyrel.Menus;

namespace Kyrel.Battle.Enemies;

/// <summary>
/// A monster's feet: wandering, noticing the hero or a pet, the short pause, the chase runs, and
/// its place in the hero's reach list.
/// </summary>
public sealed class EnemyMoveManager : WanderMoveManager
{
    public const float NOTICE_PAUSE = 0.11f;
    public const float CHASE_SPEED = 1.4f;
    /// <summary>Distance used for a dead hero: out of any monster's notice.</summary>
    public const float DEAD_HERO_DISTANCE = 999f;

    public Enemy enemy = null!;
    /// <summary>Body radius added to the hero's reach.</summary>
    public float damageHani;
    public float atkHani;
    public float searchHani;
    public float approachStopHani;
    public float waitTimer;
    public bool isWait;
    public bool isApproaching;
    public TakeDamage? nearChara;
    /// <summary>In the hero's reach list.</summary>
    public bool isHited;
    /// <summary>In the hero's spell-target list.</summary>
    public bool isMagicHani;

    protected override SpriteRenderer? FacingImage => enemy.enemyImage;

    protected override void Awake() => enemy ??= GetComponent<Enemy>()!;

    public void MoveInit()
    {
        var bs = enemy.statusManger.bs;
        var s = (float)bs._spd / 100f;
        var size = enemy.GetSpriteSize();
        createdPos = Position;
        nextPos = createdPos;
        moveInterval = Math.Max(1.3f, 5f - s);
        moveSpeed = bs.GetMoveSpeed();
        moveHani += s;
        damageHani = (size.X + size.Y) * 0.25f + 2f;
        atkHani = damageHani * 1.1f + Math.Max(0f, s / 5f);
        searchHani = atkHani * 1.25f;
        approachStopHani = Random.Range(atkHani * 0.4f, atkHani * 0.7f);
    }

    protected override void Update()
    {
        if (CommonCanvas.isSomeThingPanelOpen || enemy.statusManger.bs._hp <= 0) return;
        HitCheck();
        var target = CheckNearCharacter();
        if (target != null && enemy.statusManger.CheckAtkBool())
        {
            nearChara = target;
            Approach();
            return;
        }
        nearChara = null;
        isApproaching = false;
        isWait = false;
        waitTimer = 0;
        RandomWalk();
    }

    /// <summary>Joins or leaves the hero's reach list by distance; the first call also makes it a spell target.</summary>
    public void HitCheck()
    {
        var hero = Hero.Instance;
        if (hero == null) return;
        var hsm = hero.statusManager;
        if (!isMagicHani)
        {
            isMagicHani = true;
            hsm.AddMagicHaniEnemyList(enemy);
        }
        var d = Vector2.Distance(Position, Enemy.Flat(hero.transform.position));
        var r = hsm.GetHeroHitHani() + damageHani;
        var heroAlive = hsm.bs._hp > 0;
        if (!isHited && heroAlive && d <= r)
        {
            isHited = true;
            hsm.AddHitEnemyList(enemy);
            return;
        }
        if (heroAlive && (!isHited || d <= r)) return;
        if (isHited) hsm.DeleteHitEnemyList(enemy);
        isHited = false;
    }

    /// <summary>The hero or the nearest pet that is out, when within notice range.</summary>
    public TakeDamage? CheckNearCharacter()
    {
        var hero = Hero.Instance;
        if (hero == null) return null;
        TakeDamage target = hero.statusManager;
        var best = hero.statusManager.bs._hp > 0 ? Vector2.Distance(Position, Enemy.Flat(hero.transform.position)) : DEAD_HERO_DISTANCE;
        var pets = hero.summonPetList;
        for (var i = 0; i < pets.Count; i++)
        {
            var d = Vector2.Distance(Position, Enemy.Flat(pets[i].GetTransform().position));
            if (d < best)
            {
                best = d;
                target = pets[i];
            }
        }
        return best <= searchHani ? target : null;
    }

    public void Approach()
    {
        if (nearChara == null) return;
        if (!isApproaching && enemy.statusManger.NowAtkBool()) return;
        if (waitTimer < moveInterval * NOTICE_PAUSE)
        {
            if (!isWait)
            {
                isWait = true;
                enemy.ShowAttention();
                ApproachInit();
            }
            waitTimer += Time.deltaTime;
            return;
        }
        if (!isApproaching)
        {
            isApproaching = true;
            ApproachInit();
        }
        if (Vector2.Distance(Position, nextPos) < approachStopHani)
        {
            isApproaching = false;
            return;
        }
        MoveTo(nextPos, Time.deltaTime * moveSpeed * CHASE_SPEED);
    }

    /// <summary>Takes the target's current position as the goal and faces it.</summary>
    public void ApproachInit()
    {
        if (nearChara == null) return;
        nextPos = Enemy.Flat(nearChara.GetTransform().position);
        Face(nextPos);
    }

    /// <summary>Leaves both of the hero's lists.</summary>
    public void LeaveHero()
    {
        var hero = Hero.Instance;
        if (hero != null && Alive(hero))
        {
            hero.statusManager.DeleteHitEnemyList(enemy);
            hero.statusManager.DeleteMagicHaniEnemyList(enemy);
        }
        isHited = false;
        isMagicHani = false;
    }
}
