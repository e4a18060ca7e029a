using Kyrel.Audio;
using Kyrel.Battle;
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Pets;
using Kyrel.Save;

namespace Kyrel.Menus.Pets;

/// <summary>
/// One pet slot of the header: summons its pet, recalls it (then cools down for
/// <see cref="INTERVAL"/> seconds) and summons it again; shows its icon, HP and a dead mark.
/// </summary>
public sealed class HomePetButton : Behaviour, IPetSlot
{
    public const float INTERVAL = 3f;
    public const float TOUCH_INTERVAL = 3f;
    public const float TOUCH_HANI = 3f;
    public const string NO_SUMMON_TEXT = "ペットの嫌いな魔力が充満しているようだ...。";

    /// <summary>Species in the slot; −1 = empty.</summary>
    public int saveNumber = -1;
    public Pet? summonPet;
    public PetLevelSystem petLevelSystem = new();
    /// <summary>The slot has made its pet object.</summary>
    public bool isSummon;
    public float interval = INTERVAL;
    public float timer;
    public float touchTimer;

    public UIButton myButton = null!;
    public UIImage petImage = null!;
    public UIImage? attributeImage;
    public GameObject? usingImage;
    public GameObject? deadImage;
    public UIImage? fillImage;
    public UIText? intervalText;
    public UISlider? hpSlider;
    public GameObject? levelUpEffect;

    int shownCount = -1;

    bool HasPet => summonPet != null && Alive(summonPet);

    public void ContentInit(int saveNum)
    {
        if (!PetSlots.IsSpecies(saveNum)) saveNum = -1;
        if (saveNum < 0)
        {
            RemovePet();
            saveNumber = -1;
            gameObject.SetActive(false);
            return;
        }
        RemovePet();
        saveNumber = saveNum;
        LevelInit();
        var record = ResourcesMaster.Instance.enemyTable.masters[saveNum];
        petImage.sprite = record.GetPetIconSprite();
        var icons = ResourcesMaster.Instance.attributeImageList;
        if (attributeImage != null && (uint)record.Attribute < (uint)icons.Length) attributeImage.sprite = icons[record.Attribute];
        usingImage?.SetActive(false);
        deadImage?.SetActive(false);
        levelUpEffect?.SetActive(false);
        timer = 0;
        touchTimer = 0;
        SetFill(0);
        myButton.interactable = true;
        SetIntervalText(-1);
        if (hpSlider != null) hpSlider.value = 1f;
        isSummon = false;
        gameObject.SetActive(true);
    }

    void RemovePet()
    {
        if (summonPet != null)
        {
            if (Alive(summonPet))
            {
                Hero.Instance?.summonPetList.Remove(summonPet.statusManger);
                Destroy(summonPet.gameObject);
            }
            summonPet = null;
        }
        isSummon = false;
    }

    public void LevelInit() => petLevelSystem = new PetLevelSystem(saveNumber);

    public void SetSaveNumber(int n) => saveNumber = n;

    public int GetSaveNumber() => saveNumber;

    public int GetPetLevel() => saveNumber < 0 ? 0 : petLevelSystem.GetLevel(saveNumber);

    /// <summary>Summons, recalls or summons again, by what the slot's pet is doing.</summary>
    public void PressMyButton()
    {
        if (saveNumber < 0 || !myButton.interactable) return;
        if (!HomePetButtonParent.isSummonEnable)
        {
            CommonCanvas.Instance?.cautionPanel?.PanelInit(NO_SUMMON_TEXT);
            return;
        }
        if (!isSummon) SummonPet();
        else if (!HasPet) return;
        else if (summonPet!.gameObject.activeSelf) ClosePet();
        else ReSummon();
    }

    public void SummonPet()
    {
        var parent = HomePetButtonParent.PetParent();
        var template = ResourcesMaster.Instance.petPrefab ?? PetPrefab.Field;
        SoundManager.Instance?.PlayBattleSE(5);
        isSummon = true;
        usingImage?.SetActive(true);
        var go = Instantiate(template, parent.transform);
        summonPet = go.GetComponent<Pet>();
        summonPet?.PetInit(saveNumber, this);
    }

    public void ClosePet()
    {
        myButton.interactable = false;
        SoundManager.Instance?.PlayBattleSE(6);
        summonPet?.CloseSummon();
        usingImage?.SetActive(false);
    }

    public void ReSummon()
    {
        if (!HasPet) return;
        SoundManager.Instance?.PlayBattleSE(5);
        summonPet!.ReSummon();
        usingImage?.SetActive(true);
    }

    protected override void Update()
    {
        touchTimer += Time.deltaTime;
        if (CommonCanvas.isSomeThingPanelOpen || !HasPet) return;
        if (myButton.interactable || summonPet!.statusManger.bs._hp <= 0) return;
        timer += Time.deltaTime;
        if (timer < interval)
        {
            SetIntervalText((int)(interval - timer) + 1);
            SetFill(Math.Max(0f, 1f - timer / interval));
            return;
        }
        timer = 0;
        SetFill(0);
        SetIntervalText(-1);
        myButton.interactable = true;
    }

    void SetFill(float v)
    {
        if (fillImage == null) return;
        fillImage.fillAmount = v;
        fillImage.enabled = v > 0;
    }

    // The countdown text only changes once a second; a cached digit keeps the frame free of strings.
    void SetIntervalText(int n)
    {
        if (intervalText == null || n == shownCount) return;
        shownCount = n;
        intervalText.text = n < 0 ? "" : CountText(n);
    }

    static readonly string[] Counts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    static string CountText(int n) => (uint)n < (uint)Counts.Length ? Counts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The slot's HP bar; a dead pet's slot shows the dead mark and stays unusable.</summary>
    public void HpSliderUpdate(BattleStatus bs)
    {
        if (hpSlider != null) hpSlider.value = bs.maxHP > 0 ? (float)bs._hp / bs.maxHP : 0f;
        if (bs._hp > 0) return;
        deadImage?.SetActive(true);
        usingImage?.SetActive(false);
        myButton.interactable = false;
    }

    /// <summary>A new scene: a pet that is out goes in at once and starts in cool-down.</summary>
    public void SceneChangePet()
    {
        if (!HasPet || !summonPet!.gameObject.activeSelf) return;
        myButton.interactable = false;
        summonPet.CloseSummonNoneAnim();
        usingImage?.SetActive(false);
    }

    /// <summary>A tap near the pet makes it happy, at most once every few seconds.</summary>
    public void TapAttention(Vector3 pos)
    {
        if (!HasPet || touchTimer <= TOUCH_INTERVAL) return;
        var p = summonPet!.transform.position;
        if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(pos.X, pos.Y)) >= TOUCH_HANI) return;
        touchTimer = 0;
        summonPet.PetTouch();
    }

    /// <summary>The species' values changed (a capture, feeding): the pet's stats follow.</summary>
    public void CalcPlusUpStatus()
    {
        if (!HasPet) return;
        summonPet!.statusManger.PetPlusUp(GetPetLevel());
    }

    /// <summary>A kill's share; a level gained shows the effect and heals a living pet to its new maximum.</summary>
    public void AddExp(BigInteger addExp)
    {
        if (saveNumber < 0) return;
        petLevelSystem.saveNumber = saveNumber;
        if (!petLevelSystem.AddPetExp(addExp)) return;
        ShowLevelUpEffect();
        SoundManager.Instance?.PlaySystemSE(12);
        if (HasPet && summonPet!.statusManger.bs._hp > 0) summonPet.statusManger.PetLevelUpStatus(GetPetLevel());
    }

    public void ShowLevelUpEffect()
    {
        if (levelUpEffect == null) return;
        levelUpEffect.SetActive(true);
        var t = levelUpEffect.transform;
        t.KillTweens();
        t.localScale = Vector3.One;
        new Sequence()
            .Append(t.TweenPunchScale(new Vector3(0.4f), 0.4f))
            .AppendInterval(0.8f)
            .AppendCallback(() => levelUpEffect.SetActive(false));
    }

    public bool PetExists => HasPet;

    public EnemySaveData? SaveRecord => saveNumber >= 0 ? SaveData.Instance.enemySaveDataList[saveNumber] : null;
}
