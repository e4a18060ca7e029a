using System.Collections;
using Kyrel.Audio;
using Kyrel.Battle;
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Heroes;
using Kyrel.Battle.Spawning;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Menus.Crystal;
using Kyrel.Save;
using Kyrel.World.Maps;
using Kyrel.World.Tresure;

namespace Kyrel.Modes.Mugen;

/// <summary>
/// The endless arena: one wave after another from the wave table, each to be cleared within the
/// time limit; a cleared wave leaves its prize chest, and the run ends on the hero's death, the
/// time running out, the exit or the table's last wave, with the result panel.
/// </summary>
[MapComponent]
public sealed class MugenMaster : Behaviour
{
    public const string SCENE_NAME = "Mugen";
    public const float MUGEN_TIME_LIMIT = 300f;
    public const float INTRO_WAIT = 3f;
    public const float CLEAR_WAIT = 2f;

    static ref MugenMaster? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<MugenMaster?> instanceSlot = new();

    public static MugenMaster? Instance => Alive(instance) ? instance : null;

    public EnemyCreater? enemyCreater;
    public MugenTresureBox? tresureObject;
    public readonly List<MugenData> mugenTable = [];
    public int waveNumber;
    public int finishWaveNumber = -1;
    public int oldMugenRank;
    public float cleardTime;
    public bool isRankUpdate;
    /// <summary>Seconds left in the current wave.</summary>
    public float limit;
    /// <summary>The run is over (the result panel is open or about to be).</summary>
    public bool isFinished;

    Coroutine? routine;

    static HeroSaveData HeroSave => SaveData.Instance.heroSaveData;

    protected override void Awake()
    {
        instance = this;
        enemyCreater ??= FindObjectOfType<EnemyCreater>();
        CentreArena();
    }

    // The numbered spawn points are world positions around the origin: the map is moved so that
    // the arena's centre, where its spawner stands, is there.
    void CentreArena()
    {
        if (enemyCreater == null) return;
        var root = transform;
        while (root.Parent != null) root = root.Parent;
        var c = enemyCreater.transform.position;
        var p = root.position;
        root.position = new Vector3(p.X - c.X, p.Y - c.Y, p.Z);
        if (FindObjectOfType<StartPointParent>() is { } entrances) entrances.startPointList = StartPointParent.FindPoints(root);
    }

    protected override void Start()
    {
        tresureObject ??= FindObjectOfType<MugenTresureBox>();
        tresureObject?.gameObject.SetActive(false);
        oldMugenRank = HeroSave.mugenRank;
        var table = new MugenTable();
        table.Load();
        mugenTable.AddRange(table.masters);
        waveNumber = MugenPanel.startWave;
        finishWaveNumber = -1;
        BattleEvents.Current.MugenHeroDied.Subscribe(HeroDied, this);
        routine = StartCoroutine(Mugen());
    }

    // Leaving mid-wave some other way (a return-home item) must not carry the wave clock along.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        MugenMenus.CloseLimit();
    }

    static int PrizeRows => ResourcesMaster.Instance.mugenPresentTable.masters.Count;

    public IEnumerator Mugen()
    {
        while (true)
        {
            yield return new WaitForSeconds(INTRO_WAIT);
            MapNameAnimation.Ensure().PanelInit("Wave" + (waveNumber + 1));
            SoundManager.Instance?.PlayLongSE(3);
            yield return new WaitForSeconds(INTRO_WAIT);
            SpawnWave();
            MugenMenus.Limit.PanelInit(waveNumber);
            yield return null;

            limit = MUGEN_TIME_LIMIT;
            while (true)
            {
                if (enemyCreater == null || enemyCreater.GetEnemyListCount() == 0)
                {
                    WaveCleared();
                    yield return new WaitForSeconds(CLEAR_WAIT);
                    break;
                }
                if (!CommonCanvas.isSomeThingPanelOpen)
                {
                    limit -= Time.deltaTime;
                    MugenMenus.Limit.TextUpdate(limit);
                    if (limit < 0)
                    {
                        TimeUp();
                        yield break;
                    }
                }
                yield return null;
            }

            MugenMenus.Limit.SelfClose();
            PreparePrize();
            waveNumber++;
            if (MugenRecords.Advance(HeroSave, waveNumber, oldMugenRank)) SaveData.Instance.Save();
            yield return null;
            while (tresureObject != null && tresureObject.gameObject.activeSelf) yield return null;

            if (!HasWave(waveNumber))
            {
                yield return new WaitForSeconds(CLEAR_WAIT);
                SoundManager.Instance?.PlayLongSE(4);
                OpenResult();
                yield break;
            }
        }
    }

    void SpawnWave()
    {
        if (enemyCreater == null) return;
        var tougi = SaveData.Instance.isTougi100;
        foreach (var row in mugenTable)
        {
            if (row.WaveNumber != waveNumber) continue;
            var level = MugenRecords.EnemyLevel(row.EnemyLevel, tougi);
            for (var i = 0; i < row.EnemyAmount; i++) enemyCreater.CreateEnemyOfSaveNumber(row.EnemyNumber, level, row.KoteiPoint);
        }
    }

    bool HasWave(int wave)
    {
        foreach (var row in mugenTable)
            if (row.WaveNumber == wave) return true;
        return false;
    }

    void WaveCleared()
    {
        finishWaveNumber = waveNumber;
        cleardTime = MUGEN_TIME_LIMIT - limit;
        // Milestone crystals count cleared waves (wave 9 is the tenth) and pay at the first clear only.
        if (MugenRecords.IsFirstClear(HeroSave, waveNumber)) CrystalRewards.Grant(CrystalRewardTable.MUGEN, waveNumber + 1);
        if (MugenRecords.StoreClear(HeroSave, waveNumber, cleardTime, PrizeRows)) isRankUpdate = true;
    }

    void PreparePrize()
    {
        var prizes = ResourcesMaster.Instance.mugenPresentTable.masters;
        if (tresureObject == null || (uint)waveNumber >= (uint)prizes.Count) return;
        var p = prizes[waveNumber];
        var isFirst = MugenRecords.IsFirstClear(HeroSave, waveNumber);
        var amount = MugenRecords.PrizeAmount(p.PresentAmount, p.FirstAmount, isFirst, SaveData.Instance.isTougi100);
        var kind = (Tresure_Syurui)p.PresentSyurui;
        var number = p.PresentNumber;
        // A one-of-a-kind prize the player owns already comes as star coins.
        if (TresureBox.TresureGotCheck(kind, number))
        {
            kind = Tresure_Syurui.Sozai;
            number = Materials.StarCoin;
        }
        UnderEffectCanvas.Instance?.ShowPetCreateEffect(tresureObject.transform.position);
        SoundManager.Instance?.PlaySystemSE(9);
        tresureObject.Prepare(kind, number, amount, isFirst);
    }

    void TimeUp()
    {
        MugenMenus.Limit.TextUpdate(0);
        if (Hero.Instance is not { } hero || hero.isDead) return;
        hero.isDead = true;
        if (EffectCanvas.Instance is { } fx) fx.HeroDeathEffect();
        else hero.HeroDead();
    }

    /// <summary>Stops the wave routine and puts the time panel away.</summary>
    public void StopCor()
    {
        if (routine != null) StopCoroutine(routine);
        routine = null;
        MugenMenus.CloseLimit();
    }

    public int GetFinishNumber() => finishWaveNumber;

    void HeroDied()
    {
        StopCor();
        OpenResult();
    }

    /// <summary>Ends the run with the result panel (once).</summary>
    public void OpenResult()
    {
        if (isFinished) return;
        isFinished = true;
        MugenMenus.Result.PanelInit(finishWaveNumber, this);
    }
}
