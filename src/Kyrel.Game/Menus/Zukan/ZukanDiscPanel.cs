/*
 * Shows one monster's page and carries out what the player does there: feeding, awakening and
 * placing it in the party. PanelInit picks the monster, fills the fixed texts and calls
 * PanelUpdate, which reads the save data afresh and is run again after feeding or a change of meat
 * store. While the feed button is held, Update counts frames and raises meetRate, which sets both
 * the levels and the price of the next step. Opening takes a pause and a back key entry, and
 * SelfClose gives both back.
 */
using System.Globalization;
using Kyrel.Audio;
using Kyrel.Battle;
using Kyrel.Battle.Enemies;
using Kyrel.Data;
using Kyrel.Menus.Pets;
using Kyrel.Pets;
using Kyrel.Save;

namespace Kyrel.Menus.Zukan;

/// <summary>
/// A monster's page: its records and, once captured, its pet statistics. Meat (material 0) raises
/// its feeding level ten pieces a step, faster while the button is held; a pet at the top level
/// can be awakened; opened from the list, it also places the monster into the party.
/// </summary>
public sealed class ZukanDiscPanel : Behaviour
{
    public const int MEAT = 0;
    public const int NEED_FOOD_AMOUNT = 10;
    /// <summary>Held frames before the step grows to 2, then one more every <see cref="RATE_STEP_FRAMES"/>.</summary>
    public const int RATE_UP_FRAMES = 111;
    public const int RATE_STEP_FRAMES = 11;

    public UIText nameText = null!, expText = null!, nextNeedExpText = null!, nanidoText = null!, magicBoolText = null!;
    public UIText monsterRankText = null!, awakenText = null!, needFoodText = null!, plusAmountText = null!, goseiAmountText = null!;
    public UIText petSearchHaniText = null!, haveMeetAmountText = null!;
    public ZukanDiscStatusContent[] statusList = [];
    public ZukanDiscStatusContent expContent = null!, attributeContent = null!, deathContent = null!, petRateContent = null!;
    public UIImage characterImage = null!, attributeImage = null!, dropItemImage = null!;
    public UIButton petLevelUpButton = null!, dropItemButton = null!, awakenButton = null!, closeButton = null!;
    public PetSelectContent[] petSelectContents = [];
    public GameObject noneGetObject = null!, petSelectObject = null!;
    public UISlider kirikaeSlider = null!;
    public PetAwakenPanel petAwakenPanel = null!;
    public int needFoodAmount = NEED_FOOD_AMOUNT;
    /// <summary>
    /// Index into both the enemy master table and the save list; Record and Es look up by it at
    /// each use, so it must be set before they are read.
    /// </summary>
    public int saveNumber;
    public bool isMaxPlusAmount, isMaxGosei, isMaxLevel, isMaxKakusei;
    public int meetRateUpAmount = NEED_FOOD_AMOUNT;
    public int meetCount = -100;
    public int meetRate = 1;
    /// <summary>Whether the page was opened from the list (the party can be arranged).</summary>
    public bool fromList;

    PauseToken pause = PauseToken.None;
    BackKeyHandle backKey = BackKeyHandle.None;
    bool isPush;
    /// <summary>
    /// Counts calls of Update, not time, so the pace of the growth follows the frame rate.
    /// </summary>
    int heldFrames;
    PetLevelSystem level = new();

    public bool IsShowing => gameObject.activeSelf;

    static SaveData Save => SaveData.Instance;

    EnemyCharacter Record => ResourcesMaster.Instance.enemyTable.masters[saveNumber];

    EnemySaveData Es => Save.enemySaveDataList[saveNumber];

    public int GetNowPetSaveNumber() => saveNumber;

    /// <summary>
    /// May be called again while the page is open, to turn it to another monster.
    /// </summary>
    public void PanelInit(int saveNum, bool openedFromList)
    {
        // A page already open keeps its pause and back key entry; taking them again would
        // overwrite the handles that SelfClose needs to give the first ones back.
        if (!IsShowing)
        {
            pause = CommonCanvas.TakePause(gameObject);
            backKey = AndroidBackKey.Push(SelfClose, gameObject);
        }
        saveNumber = saveNum;
        fromList = openedFromList;
        level = new PetLevelSystem(saveNum);
        // Ends a hold begun on the former monster, so PanelUpdate below judges the button by a
        // step of one level.
        PullNagaoshi();
        meetCount = -100;
        meetRate = 1;
        var ec = Record;
        var es = Es;
        // The clamp keeps the index inside the table's seven names used here: an ExpRate of 9
        // shows the entry at 6.
        nanidoText.text = "育成難易度: " + ResourcesMaster.PET_LEVEL_RATE_STRING[Math.Clamp(ec.ExpRate, 0, 6)];
        monsterRankText.text = "入手難易度: " + ResourcesMaster.PET_MONSTER_RANK_STRING[Math.Clamp(ec.MonsterRank, 0, 8)]
            + " (x" + ec.GetPetKakeraRate().ToString("F3", CultureInfo.InvariantCulture) + ")";
        magicBoolText.text = ResourcesMaster.MAGICBOOL_STRING_LIST[ec.MagicBool != 0 ? 1 : 0];
        goseiAmountText.color = Color.white;
        goseiAmountText.text = es.GetPetGoseiText();
        var sprite = ec.GetCharacterSprite();
        characterImage.sprite = sprite;
        var scale = ZukanPanel.GetEnemyImageSize(sprite);
        characterImage.transform.localScale = new System.Numerics.Vector3(scale, scale, 1);
        var icons = ResourcesMaster.Instance.attributeImageList;
        attributeImage.sprite = (uint)ec.Attribute < (uint)icons.Length ? icons[ec.Attribute] : null;
        petSelectObject.SetActive(openedFromList);
        petSearchHaniText.text = ResourcesMaster.PET_SEARCH_TEXT[Math.Clamp(ec.PetSearchHani, 0, 4)];
        expContent.ContentInit(Thousands(ec.Exp));
        attributeContent.ContentInit(ResourcesMaster.ATTRIBUTE_LIST[Math.Clamp(ec.Attribute, 0, 4)]);
        deathContent.ContentInit(Thousands(es.deathCount));
        noneGetObject.SetActive(es.getCount <= 0);
        SetDrop(ec);
        PanelUpdate();
        gameObject.SetActive(true);
        (petLevelUpButton.interactable ? petLevelUpButton : closeButton).Select();
    }

    /// <summary>
    /// Three cases: an index outside the item list hides the picture, an item not yet obtained
    /// shows as a black shape that can't be pressed, and an obtained one shows in colour and opens
    /// its description.
    /// </summary>
    void SetDrop(EnemyCharacter ec)
    {
        if (ec.Drop < 0 || ec.Drop >= Save.itemDataList.Length)
        {
            dropItemImage.gameObject.SetActive(false);
            dropItemButton.interactable = false;
            return;
        }
        dropItemImage.gameObject.SetActive(true);
        dropItemImage.sprite = ResourcesMaster.Instance.itemTable.masters[ec.Drop].GetItemSprite();
        var got = Save.itemDataList[ec.Drop].isFirstGot;
        dropItemButton.interactable = got;
        dropItemImage.color = got ? Color.white : Color.black;
    }

    static string Thousands(long v) => v.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The store chosen by the switch; PetLevelUp must take the meat from the same one, or the
    /// check and the payment would disagree.
    /// </summary>
    int HeldMeat => Save.isMeetKirikae == 0 ? Save.itemDataList[MEAT].haveAmount : Save.itemDataList[MEAT].soukoAmount;

    public void PanelUpdate()
    {
        var ec = Record;
        var es = Es;
        // Worked out before the rest because the statistics, the name, the awakening button and
        // the maximum flag depend on this level.
        level.PetLevelInit(saveNumber);
        var lv = level.GetLevel(saveNumber);
        var stats = ec.GetPetStatusList(es.plusAmount, es.getCount, lv, es.awakenAmount);
        var adds = ec.GetAddPetStatusDiscTextList(es.plusAmount, es.getCount, lv, es.awakenAmount);
        var kakera = ec.GetPetKakeraRate().ToString("F3", CultureInfo.InvariantCulture) + "x";
        // Stops at the shorter of rows and statistics; adds is read with the same index and so
        // needs an entry for each row filled.
        for (var k = 0; k < statusList.Length && k < stats.Length; k++) statusList[k].StatusContentInit(Thousands(stats[k]), adds[k], kakera);
        isMaxPlusAmount = es.GetPlusAmountText(plusAmountText);
        isMaxGosei = es.GetPetGoseiMaxBool();
        needFoodAmount = NEED_FOOD_AMOUNT;
        needFoodText.text = "必要肉数 " + NEED_FOOD_AMOUNT + "個";
        haveMeetAmountText.text = "x " + HeldMeat;
        // Without notification, since the slider's callback is ChangeMeetKirikae, which calls this
        // method again.
        kirikaeSlider.SetValueWithoutNotify(Save.isMeetKirikae);
        CheckLevelUpButton();
        nameText.text = ec.CharacterName + level.GetLevelString(saveNumber);
        isMaxLevel = lv >= ResourcesMaster.MAX_PET_LEVEL;
        var exp = es.GetNewPetExp();
        expText.text = exp > 0 ? "Total:" + exp.ToString("N0", CultureInfo.InvariantCulture) + "exp" : "";
        nextNeedExpText.text = level.GetNextNeedExpString(saveNumber);
        awakenButton.gameObject.SetActive(es.AwakenEnableBool(lv));
        awakenText.text = es.GetPetAwakenText();
        isMaxKakusei = es.GetMaxAwaken();
        // The display stops at 100: a rate of 137.5 reads "100.000%".
        var rate = Math.Min(EnemyStatusManager.GetPetGetRate(saveNumber), 100f);
        petRateContent.ContentInit(rate.ToString("F3", CultureInfo.InvariantCulture) + "%");
        foreach (var row in petSelectContents) row.ContentInit(row.buttonIndexNumber);
    }

    /// <summary>Feeding needs room below the cap, a captured monster and the meat for the step in force.</summary>
    public void CheckLevelUpButton()
    {
        var es = Es;
        // The price grows with the step: at meetRate 3 it is 30, so 25 pieces switch the button
        // off during a hold, and PullNagaoshi, back at a price of 10, switches it on again.
        petLevelUpButton.interactable = es.plusAmount < CalcMaster.CalcPetMaxLevel() && es.getCount > 0 && HeldMeat >= NEED_FOOD_AMOUNT * meetRate;
    }

    /// <summary>One feeding step of <see cref="meetRate"/> levels.</summary>
    public void PetLevelUp()
    {
        var es = Es;
        var need = NEED_FOOD_AMOUNT * meetRate;
        // Checked again here because repeats arrive during a hold, after earlier steps have used
        // up meat and meetRate has grown. A refused step changes no amounts and plays no sound.
        if (es.getCount <= 0 || es.plusAmount >= CalcMaster.CalcPetMaxLevel() || HeldMeat < need)
        {
            CheckLevelUpButton();
            return;
        }
        SoundManager.Instance?.PlaySystemSE(12);
        var meat = Save.itemDataList[MEAT];
        if (Save.isMeetKirikae == 0) meat.DecAmount(need);
        else meat.DecSouko(need);
        // Raised after the meat is paid and before PanelUpdate, so the new level and the remaining
        // meat appear together.
        es.plusAmount += meetRate;
        PanelUpdate();
        HomePetButtonParent.Instance?.PetsPlusUp();
    }

    /// <summary>The feed button went down: the button's own long-press rule repeats the steps.</summary>
    public void PushNagaoshi()
    {
        isPush = true;
        heldFrames = 0;
    }

    /// <summary>
    /// Also called by PanelInit and SelfClose to drop a hold. The button is checked again because
    /// the price falls back to 10, but not while the page is hidden, when PanelInit's own update
    /// follows.
    /// </summary>
    public void PullNagaoshi()
    {
        isPush = false;
        heldFrames = 0;
        meetRate = 1;
        if (saveNumber >= 0 && petLevelUpButton != null && IsShowing) CheckLevelUpButton();
    }

    protected override void Update()
    {
        if (isPush)
        {
            heldFrames++;
            // Frames 1 to 111 leave the step at 1; 112 to 122 give 2, 123 gives 3 and 134 gives 4,
            // as the division drops the remainder.
            if (heldFrames > RATE_UP_FRAMES) meetRate = 2 + (heldFrames - RATE_UP_FRAMES - 1) / RATE_STEP_FRAMES;
        }
        PetTexts.Hue(plusAmountText, isMaxPlusAmount);
        PetTexts.Hue(goseiAmountText, isMaxGosei);
        PetTexts.Hue(nameText, isMaxLevel);
        PetTexts.Hue(awakenText, isMaxKakusei);
    }

    /// <summary>
    /// Stores the choice as 0 or 1, which HeldMeat reads, then refreshes the amount shown and the
    /// feed button.
    /// </summary>
    public void ChangeMeetKirikae()
    {
        Save.isMeetKirikae = kirikaeSlider.value >= 0.5f ? 1 : 0;
        PanelUpdate();
    }

    public void OpenItemDiscPanel()
    {
        var ec = Record;
        if (ec.Drop < 0) return;
        var item = ResourcesMaster.Instance.itemTable.masters[ec.Drop];
        CommonCanvas.Instance?.cautionPanel?.PanelInit(item.ItemName + "\n" + item.Disc);
    }

    /// <summary>
    /// The page is handed over before the panel opens, so the panel already has it when PanelInit
    /// runs.
    /// </summary>
    public void OpenAwaken()
    {
        petAwakenPanel.discPanel = this;
        petAwakenPanel.PanelInit(saveNumber);
    }

    /// <summary>Puts this page's monster into party slot <paramref name="setIndex"/>; a monster already in another slot swaps with it.</summary>
    public void SetPetContents(int setIndex)
    {
        var list = Save.heroSaveData.setPetList;
        var j = Array.IndexOf(list, saveNumber);
        // With slots [3, 7, -1], placing 7 into slot 0 finds j = 1, moves 3 there and gives [7, 3,
        // -1]. A monster not in the party gives j = -1, and the slot's former pet is simply
        // replaced.
        if (j >= 0 && j != setIndex) list[j] = list[setIndex];
        list[setIndex] = saveNumber;
        foreach (var row in petSelectContents) row.ContentInit(row.buttonIndexNumber);
    }

    public void PetReset()
    {
        SoundManager.Instance?.PlaySystemSE(1);
        var list = Save.heroSaveData.setPetList;
        // -1 marks an empty slot, since 0 is a valid monster index.
        for (var i = 0; i < list.Length; i++) list[i] = -1;
        foreach (var row in petSelectContents) row.ContentInit(row.buttonIndexNumber);
    }

    /// <summary>
    /// A second call returns at once, so the pause and back key are given back once. The awakening
    /// panel closes first, while its page is still showing, and ZukanMenus is told last, when the
    /// page is already hidden.
    /// </summary>
    public void SelfClose()
    {
        if (!IsShowing) return;
        if (petAwakenPanel.IsShowing) petAwakenPanel.SelfClose();
        PullNagaoshi();
        SoundManager.Instance?.PlaySystemSE(1);
        gameObject.SetActive(false);
        pause.Release();
        backKey.Remove();
        ZukanMenus.DiscClosed(fromList);
    }
}
