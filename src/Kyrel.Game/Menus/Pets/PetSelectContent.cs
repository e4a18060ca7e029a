using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Menus.Zukan;
using Kyrel.Pets;
using Kyrel.Save;

namespace Kyrel.Menus.Pets;

/// <summary>
/// One row of the pet party: the slot's pet with its feeding, fusion, level and awakening. On the
/// status screen it opens the pet's page; on an encyclopedia page it puts that page's monster here.
/// </summary>
public sealed class PetSelectContent : Behaviour
{
    public const string EMPTY_SLOT = "ペット預り所以外では追加できません。";

    public UIText plusAmountText = null!;
    public UIText goseiAmountText = null!;
    public UIText levelText = null!;
    public UIText kakuseiText = null!;
    public UIImage characterImage = null!;
    public UIImage attributeImage = null!;
    public UIButton myButton = null!;
    public int saveNumber = -1;
    public int buttonIndexNumber;
    public EnemyCharacter? ec;
    public bool isMaxPlusAmount, isMaxGoseiAmount, isMaxLevel, isMaxKakusei;
    /// <summary>The encyclopedia page the row belongs to; none on the status screen.</summary>
    public ZukanDiscPanel? discPanel;

    public void ContentInit(int indexNum)
    {
        buttonIndexNumber = indexNum;
        var n = SaveData.Instance.heroSaveData.setPetList[indexNum];
        if (!PetSlots.IsSpecies(n)) n = -1;
        saveNumber = n;
        isMaxPlusAmount = isMaxGoseiAmount = isMaxLevel = isMaxKakusei = false;
        foreach (var t in new[] { plusAmountText, goseiAmountText, levelText, kakuseiText }) t.color = Color.white;
        if (n < 0)
        {
            ec = null;
            characterImage.sprite = null;
            characterImage.gameObject.SetActive(false);
            attributeImage.gameObject.SetActive(false);
            plusAmountText.text = goseiAmountText.text = levelText.text = kakuseiText.text = "";
            return;
        }
        ec = ResourcesMaster.Instance.enemyTable.masters[n];
        var es = SaveData.Instance.enemySaveDataList[n];
        characterImage.sprite = ec.GetPetIconSprite();
        characterImage.gameObject.SetActive(true);
        var icons = ResourcesMaster.Instance.attributeImageList;
        attributeImage.sprite = (uint)ec.Attribute < (uint)icons.Length ? icons[ec.Attribute] : null;
        attributeImage.gameObject.SetActive(true);
        isMaxPlusAmount = es.GetPlusAmountText(plusAmountText);
        goseiAmountText.text = es.GetPetGoseiText();
        isMaxGoseiAmount = es.GetPetGoseiMaxBool();
        var lv = new PetLevelSystem(n);
        levelText.text = lv.GetLevelString(n);
        isMaxLevel = lv.level >= ResourcesMaster.MAX_PET_LEVEL;
        kakuseiText.text = es.GetPetAwakenText();
        isMaxKakusei = es.GetMaxAwaken();
    }

    protected override void Update()
    {
        PetTexts.Hue(plusAmountText, isMaxPlusAmount);
        PetTexts.Hue(goseiAmountText, isMaxGoseiAmount);
        PetTexts.Hue(levelText, isMaxLevel);
        PetTexts.Hue(kakuseiText, isMaxKakusei);
    }

    public void OnPress()
    {
        if (discPanel != null) PressMyButton();
        else PressMyButtonFromStatusPanel();
    }

    /// <summary>On an encyclopedia page: the page's monster goes into this slot.</summary>
    public void PressMyButton()
    {
        SoundManager.Instance?.PlaySystemSE(5);
        discPanel?.SetPetContents(buttonIndexNumber);
    }

    /// <summary>On the status screen: a pet's page, or the caution for an empty slot.</summary>
    public void PressMyButtonFromStatusPanel()
    {
        if (saveNumber < 0)
        {
            CommonCanvas.Instance?.cautionPanel?.PanelInit(EMPTY_SLOT);
            return;
        }
        SoundManager.Instance?.PlaySystemSE(0);
        ZukanMenus.OpenDisc(saveNumber, false);
    }
}
