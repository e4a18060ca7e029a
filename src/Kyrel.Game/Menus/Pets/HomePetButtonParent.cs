using Kyrel.Audio;
using Kyrel.Battle;
using Kyrel.Battle.Enemies;
using Kyrel.Data;
using Kyrel.Pets;
using Kyrel.Save;
using Kyrel.World.Maps;
using Kyrel.World.Npcs;

namespace Kyrel.Menus.Pets;

/// <summary>
/// The header's pet slots, one button per slot of the party. It hands the kills' experience to
/// the slots, gives a first capture a free slot, and on every scene start either restores the
/// party (town, the endless hub, pet battles) or takes the pets that are out back in.
/// </summary>
public sealed class HomePetButtonParent : Behaviour
{
    /// <summary>Scenes where every pet is restored: dead pets come back, HP full at the next summon.</summary>
    public static readonly string[] RESTORE_SCENES = ["Home", "Colosseum", PetBattleMaster.SCENE_NAME];

    static ref HomePetButtonParent? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<HomePetButtonParent?> instanceSlot = new();
    static ref GameObject? petParent => ref petParentSlot.Value;
    static readonly RuntimeSlot<GameObject?> petParentSlot = new();

    public static HomePetButtonParent? Instance => Alive(instance) ? instance : null;

    static ref bool summonDisabled => ref summonDisabledSlot.Value;
    static readonly RuntimeSlot<bool> summonDisabledSlot = new();

    /// <summary>Whether the current map lets pets out.</summary>
    public static bool isSummonEnable
    {
        get => !summonDisabled;
        set => summonDisabled = !value;
    }

    public HomePetButton[] homePetButtonList = [];
    bool inited;

    static SaveData Save => SaveData.Instance;

    protected override void Awake()
    {
        if (!ClaimSingleton(ref instance, this)) return;
        var battle = BattleEvents.Current;
        battle.PetExpGained.Subscribe(AddExpPets, this);
        battle.PetCaptured.Subscribe(OnPetCaptured, this);
        battle.EnemyKilled.Subscribe(DeletePetTargetEnemy, this);
        battle.PetsHeal.Subscribe(HealAll, this);
        battle.PetsAtFullHp.Answer(PetsAllMaxHpBool, this);
        battle.PetLevel.Answer(LevelOf, this);
        SceneManager.sceneLoaded += OnSceneLoaded;
        // Made while the first map comes up, after that map's own announcement.
        ReadMap();
        NpcPanels.Register(OpenPanelType.zukan, Zukan.ZukanMenus.Open);
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        instance = null;
    }

    /// <summary>The persistent parent of the pet objects: recalled pets wait there across scenes.</summary>
    public static GameObject PetParent()
    {
        var res = ResourcesMaster.Instance;
        if (res != null && Alive(res.petParent)) return res.petParent!;
        if (!Alive(petParent))
        {
            petParent = new GameObject("PetParent");
            DontDestroyOnLoad(petParent);
        }
        if (res != null) res.petParent = petParent;
        return petParent!;
    }

    /// <summary>The current map says whether pets may come out (true where it says nothing).</summary>
    static void ReadMap()
    {
        var map = FindObjectOfType<MapMaster>();
        if (map is { IsReducedStart: true }) return;
        isSummonEnable = map == null || map.isSummonPetEnable;
    }

    void OnSceneLoaded(string scene)
    {
        ReadMap();
        if (!inited) return;
        if (Array.IndexOf(RESTORE_SCENES, scene) >= 0) PanelInit();
        else SceneChangePets();
    }

    protected override void Update()
    {
        // The first map can come up before the tables are loaded.
        if (!inited)
        {
            if (ResourcesMaster.Instance is not { isLoaded: true }) return;
            inited = true;
            PanelInit();
        }
        // A tap on the field near a pet makes it happy.
        var events = EventSystem.current;
        if (!CommonCanvas.isSomeThingPanelOpen && events.fieldPointerDown && Camera.main is { } cam)
        {
            var p = cam.DesignToWorld(events.pointerPosition);
            CheckPetTouch(new Vector3(p.X, p.Y, 0));
        }
        if (CommonCanvas.isSomeThingPanelOpen || events.isEditingText) return;
        for (var i = 0; i < homePetButtonList.Length && InputAction.Pet1 + i <= InputAction.Pet10; i++)
            if (Input.GetActionDown(InputAction.Pet1 + i)) homePetButtonList[i].PressMyButton();
    }

    /// <summary>Every slot from the saved party; old pet objects go.</summary>
    public void PanelInit()
    {
        var list = Save.heroSaveData.setPetList;
        for (var i = 0; i < homePetButtonList.Length; i++)
            homePetButtonList[i].ContentInit(i < list.Length ? list[i] : -1);
    }

    /// <summary>Every slot, summoned or not, alive or dead, in slot order.</summary>
    public void AddExpPets(BigInteger addExp)
    {
        foreach (var b in homePetButtonList) b.AddExp(addExp);
    }

    public void SceneChangePets()
    {
        foreach (var b in homePetButtonList) b.SceneChangePet();
    }

    /// <summary>After feeding: every pet's stats follow the new values.</summary>
    public void PetsPlusUp()
    {
        foreach (var b in homePetButtonList) b.CalcPlusUpStatus();
    }

    /// <summary>A capture: slots holding that species take the new fusion step at once.</summary>
    public void PetSameNumberLevelUp(int saveNumber)
    {
        foreach (var b in homePetButtonList)
            if (b.saveNumber == saveNumber) b.CalcPlusUpStatus();
    }

    /// <summary>An awakening set the species back to level 1: its slots compute the curve again.</summary>
    public void PetsLevelInit(int saveNumber)
    {
        foreach (var b in homePetButtonList)
        {
            if (b.saveNumber != saveNumber) continue;
            b.LevelInit();
            b.CalcPlusUpStatus();
        }
    }

    /// <summary>A capture: a first one takes a free slot, the banner shows, the species' pets take the new fusion step.</summary>
    void OnPetCaptured(PetCapture c)
    {
        if (c.isFirst) AddGetPetCheck(c.saveNumber);
        PetGetEffect.Show(c.saveNumber, c.position, c.isFirst);
        PetSameNumberLevelUp(c.saveNumber);
    }

    /// <summary>A first capture goes into the lowest empty slot; with all slots full only the capture is kept.</summary>
    public void AddGetPetCheck(int getPetNumber)
    {
        var list = Save.heroSaveData.setPetList;
        if (Array.IndexOf(list, getPetNumber) >= 0) return;
        for (var i = 0; i < list.Length; i++)
        {
            if (list[i] >= 0) continue;
            list[i] = getPetNumber;
            if (i < homePetButtonList.Length) homePetButtonList[i].ContentInit(getPetNumber);
            return;
        }
    }

    public void SummonAllPets()
    {
        foreach (var b in homePetButtonList) b.PressMyButton();
    }

    public void CheckPetTouch(Vector3 pos)
    {
        foreach (var b in homePetButtonList) b.TapAttention(pos);
    }

    /// <summary>Whether every pet that exists is at full HP.</summary>
    public bool PetsAllMaxHpBool()
    {
        foreach (var b in homePetButtonList)
            if (b.PetExists && !b.summonPet!.statusManger.GetFullHpBool()) return false;
        return true;
    }

    /// <summary>Heals every living pet fully; dead pets stay dead.</summary>
    public void PetsHeel()
    {
        HealAll();
        SoundManager.Instance?.PlaySystemSE(10);
    }

    // The medicine of the shortcut bar plays its own sound.
    void HealAll()
    {
        foreach (var b in homePetButtonList)
        {
            if (!b.PetExists || b.summonPet!.statusManger.bs._hp <= 0) continue;
            b.summonPet.statusManger.SetMaxHp();
        }
    }

    /// <summary>A species' pet level, as the slots count it.</summary>
    static int LevelOf(int species) => PetSlots.IsSpecies(species) ? new PetLevelSystem(species).GetLevel(species) : 0;

    void DeletePetTargetEnemy(Enemy ene)
    {
        foreach (var b in homePetButtonList)
            if (b.PetExists) b.summonPet!.DeleteTarget(ene);
    }
}
