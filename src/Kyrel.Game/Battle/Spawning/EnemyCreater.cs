using System.Collections;
using Kyrel.Battle.Enemies;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.Battle.Spawning;

/// <summary>
/// A field spawner: fills its square with a random number of monsters after a delay and tops the
/// population up every period. The settings come from the map object.
/// </summary>
[MapComponent]
public class EnemyCreater : Behaviour
{
    /// <summary>At most this many monsters appear per frame.</summary>
    public const int CREATE_PER_FRAME = 10;
    public const int TRESURE_RANK = 7;
    public const float TRESURE_RATE = 0.3f;
    public const int SPAWN_SPEED_BRO = 4;

    public bool isBossCreater;
    public bool isTrapCreater;
    public int[] enemyNumberList = [];
    public int rareEnemyNumber = -1;
    public float rareRate;
    public int maxAmount;
    public float firstCreateTime;
    public float reCreateTime;
    public float createHani;
    public GameObject? sampleHani;
    public float timer;
    public bool isFirstCreated;
    public List<Enemy> enemyList = [];

    protected override void Awake()
    {
        sampleHani?.SetActive(false);
        if (enemyNumberList.Length == 0) enemyNumberList = [0];
    }

    protected override void Start()
    {
        if (SaveData.Instance.heroSaveData.rank <= TRESURE_RANK || Random.Range(0f, 100f) >= TRESURE_RATE) return;
        if (ResourcesMaster.Instance is not { } res) return;
        Instantiate(res.tresureBox10Prefab ?? World.Tresure.TresureBox10.Template, RandomPoint());
    }

    /// <summary>How fast spawn timers run: the bonus points of the spawn-speed slot, about 1.004 with none.</summary>
    public static float SpawnSpeed() => (float)(Math.Log(SaveData.Instance.heroSaveData.broPointList[SPAWN_SPEED_BRO] + 100) * 0.8 - 2.68);

    protected override void Update()
    {
        if (CommonCanvas.isSomeThingPanelOpen || isTrapCreater) return;
        timer += Time.deltaTime * SpawnSpeed();
        if (!isFirstCreated)
        {
            if (timer <= firstCreateTime) return;
            timer = 0;
            isFirstCreated = true;
            StartCoroutine(CreateCor(DrawAmount()));
            return;
        }
        if (timer <= reCreateTime) return;
        timer = Random.Range(-0.5f * reCreateTime, 0f);
        var n = DrawAmount() - enemyList.Count;
        if (n > 0) StartCoroutine(CreateCor(n));
    }

    /// <summary>A population between 60 % and all of <see cref="maxAmount"/>, at least one.</summary>
    protected int DrawAmount() => Math.Max(1, (int)Random.Range(0.6f * maxAmount, maxAmount));

    /// <summary>Creates <paramref name="ramNum"/> monsters, ten a frame, starting the next frame.</summary>
    public IEnumerator CreateCor(int ramNum)
    {
        for (var i = 0; i < ramNum; i++)
        {
            if (i % CREATE_PER_FRAME == 0) yield return null;
            CreateEnemy();
        }
    }

    public virtual void CreateEnemy()
    {
        var ene = NewEnemy();
        int num;
        var isRare = rareEnemyNumber >= 0 && Random.Range(0f, 100f) < rareRate;
        if (isRare) num = rareEnemyNumber;
        else num = enemyNumberList[Random.Range(0, enemyNumberList.Length)];
        Register(ene, num, isBossCreater, isRare);
    }

    /// <summary>A fresh monster from the shared template at a random point of the square, as a child of this spawner.</summary>
    protected Enemy NewEnemy()
    {
        var template = ResourcesMaster.Instance?.enemyPrefab ?? EnemyPrefab.Template;
        var go = Instantiate(template, RandomPoint(), transform);
        return go.GetComponent<Enemy>()!;
    }

    protected Vector3 RandomPoint()
    {
        var p = transform.position;
        var half = createHani / 2f;
        var x = Random.Range(-half, half);
        var y = Random.Range(-half, half);
        return new Vector3(p.X + x, p.Y + y, p.Z);
    }

    /// <summary>Sets the monster up and counts it as live; false when its record does not exist.</summary>
    protected bool Register(Enemy ene, int num, bool isBoss, bool isRare)
    {
        if (!ene.EnemyInit(this, num, isBoss, isRare)) return false;
        enemyList.Add(ene);
        return true;
    }

    /// <summary>
    /// For the endless mode: one monster of a given kind and level at a numbered spawn point. Only the
    /// monster is moved there: it keeps wandering about the point of the square it was created at.
    /// </summary>
    public void CreateEnemyOfSaveNumber(int saveNum, long enemyLevel, int koteiPoint)
    {
        var ene = NewEnemy();
        if (!ene.EnemyInit(this, saveNum, false, false)) return;
        if (enemyLevel > 1) ene.statusManger.EnemyStatusAddLevel(enemyLevel);
        Vector2? fixedPoint = koteiPoint switch
        {
            1 => new Vector2(0, 18),
            2 => new Vector2(0, -18),
            3 => new Vector2(-33, 0),
            4 => new Vector2(33, 0),
            _ => null,
        };
        if (fixedPoint is { } fp) ene.transform.position = new Vector3(fp, ene.transform.position.Z);
        enemyList.Add(ene);
    }

    /// <summary>Fills the whole population at once (a sprung trap).</summary>
    public void CreateEnemyMaxAmount()
    {
        for (var i = 0; i < maxAmount; i++) CreateEnemy();
    }

    public void SetTimerReset() => timer = 0;

    public void DeleteEnemy(Enemy ene) => enemyList.Remove(ene);

    public int GetEnemyListCount() => enemyList.Count;

    public void SetEnemyList(List<Enemy> newEnemyList) => enemyList = newEnemyList;

    /// <summary>The giant roll: with material 93, a monster may come as a giant of ten times the level.</summary>
    public void SetLevelAndBig(long level, int enemyNum, Enemy setEnemy)
    {
        if (level <= 1) return;
        var r = Random.Range(0f, 3000f);
        var c = Math.Max(100, SaveData.Instance.enemySaveDataList[enemyNum].bigDeathCount);
        var h = SaveData.Instance.itemDataList[Materials.GiantStone].haveAmount;
        if (r * ((float)c / 200f) < (float)h)
        {
            setEnemy.statusManger.EnemyStatusAddLevel(level > long.MaxValue / 10 ? long.MaxValue : level * 10);
            setEnemy.BigInit();
        }
        else setEnemy.statusManger.EnemyStatusAddLevel(level);
    }
}
