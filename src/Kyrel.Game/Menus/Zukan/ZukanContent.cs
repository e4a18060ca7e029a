/*
 * Fills and refreshes one row of the encyclopedia list from the monster's master record and its
 * save record, both found by the same index. ContentInit sets what stays fixed and must run first,
 * because ContentUpdate uses the record it stores; ContentUpdate alone is enough after the save
 * data changes. It also leaves the four maximum flags that Update passes on with their texts,
 * frame by frame.
 */
using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Menus.Pets;
using Kyrel.Pets;
using Kyrel.Save;

namespace Kyrel.Menus.Zukan;

/// <summary>
/// One monster in the encyclopedia list: shown once the hero's rank reaches it, named once it
/// was defeated or captured, with its defeats and, as a pet, its feeding, fusion, level and awakening.
/// </summary>
public sealed class ZukanContent : Behaviour
{
    public const string UNKNOWN = "???";

    public UIText nameText = null!;
    public UIText saveNumberText = null!;
    public UIText levelText = null!;
    public UIText plusAmountText = null!;
    public UIText goseiText = null!;
    public UIText kakuseiText = null!;
    public UIText deathText = null!;
    public UIImage characterImage = null!;
    public UIImage attributeImage = null!;
    public GameObject getMarkImage = null!;
    public UIImage bg = null!;
    public UIButton myButton = null!;
    public int saveNumber;
    public EnemyCharacter ec = null!;
    public bool isMaxPlusAmount, isMaxGosei, isMaxLevel, isMaxKakusei;
    public ZukanPanel? panel;

    /// <summary>
    /// Set panel beforehand if the row is to take its colour from the list; without it the
    /// background stays as built. The index counts from 0 and the label from 1, so num 0 shows
    /// "No.1".
    /// </summary>
    public void ContentInit(int num)
    {
        saveNumber = num;
        ec = ResourcesMaster.Instance.enemyTable.masters[num];
        characterImage.sprite = ec.GetPetIconSprite();
        if (panel != null && panel.colorList.Length > 0) bg.color = panel.colorList[Math.Clamp(ec.MagicBool, 0, panel.colorList.Length - 1)];
        var icons = ResourcesMaster.Instance.attributeImageList;
        // The cast turns -1 into 4294967295, so one comparison rejects both negative and too large
        // values.
        attributeImage.sprite = (uint)ec.Attribute < (uint)icons.Length ? icons[ec.Attribute] : null;
        saveNumberText.text = "No." + (num + 1);
        ContentUpdate();
    }

    public void ContentUpdate()
    {
        var save = SaveData.Instance;
        var es = save.enemySaveDataList[saveNumber];
        plusAmountText.text = "";
        isMaxPlusAmount = false;
        // A Release of 5 shows the row from rank 4 on.
        gameObject.SetActive(save.heroSaveData.rank >= ec.Release - 1);
        var known = es.deathCount > 0 || es.getCount > 0;
        characterImage.color = known ? Color.white : Color.black;
        nameText.text = known ? ec.CharacterName : UNKNOWN;
        deathText.text = known ? es.deathCount + "撃破" : "";
        myButton.interactable = known;
        var owned = es.getCount > 0;
        getMarkImage.SetActive(owned);
        // Back to white before the flags are worked out anew, so no earlier colour stays on a
        // reused row.
        foreach (var t in new[] { plusAmountText, goseiText, levelText, kakuseiText }) t.color = Color.white;
        if (owned && es.plusAmount > 0) isMaxPlusAmount = es.GetPlusAmountText(plusAmountText);
        goseiText.text = es.GetPetGoseiText();
        isMaxGosei = es.GetPetGoseiMaxBool();
        if (owned)
        {
            var lv = new PetLevelSystem(saveNumber);
            levelText.text = lv.GetLevelString(saveNumber);
            isMaxLevel = lv.level >= ResourcesMaster.MAX_PET_LEVEL;
        }
        else
        {
            levelText.text = "";
            isMaxLevel = false;
        }
        kakuseiText.text = es.GetPetAwakenText();
        isMaxKakusei = es.GetMaxAwaken();
    }

    protected override void Update()
    {
        PetTexts.Hue(plusAmountText, isMaxPlusAmount);
        PetTexts.Hue(goseiText, isMaxGosei);
        PetTexts.Hue(levelText, isMaxLevel);
        PetTexts.Hue(kakuseiText, isMaxKakusei);
    }

    public void OpenDiscPanel()
    {
        SoundManager.Instance?.PlaySystemSE(0);
        // Remembers the row for the list before the page opens; the true below makes the page show
        // the party.
        if (panel != null) panel.lastContent = this;
        ZukanMenus.OpenDisc(saveNumber, true);
    }
}
