/*
 * Lets the player pay material to awaken one pet, and closes itself once that succeeds. PanelInit
 * stores the pet's number and cost in fields that AwakenButton later reads, so it must run first.
 * SelfClose gives back the pause and the back-key action and returns the focus to the encyclopedia
 * page, if one is set.
 */
using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Menus.Zukan;
using Kyrel.Pets;
using Kyrel.Save;

namespace Kyrel.Menus.Pets;

/// <summary>
/// Awakening a pet at the top level: it costs ten of the monster's drop material per awakening
/// already done, plus ten (material 15 for monsters without a drop), and sets the pet back to level 1.
/// </summary>
public sealed class PetAwakenPanel : Behaviour
{
    /// <summary>What monsters without a drop material of their own awaken with.</summary>
    public const int DEFAULT_AWAKEN_SOZAI = 15;
    public const string SHORT_TEXT = "素材が足りません。";

    public UIImage petImage = null!;
    public UIText petName = null!;
    public UIText awakenAmountText = null!;
    public AwakenSozaiContent awakenSozaiContent = null!;
    public UIButton awakenButton = null!;
    public int saveNumber;
    public int needSozaiAmount;
    public int needSozaiNum;
    public ZukanDiscPanel? discPanel;

    PauseToken pause = PauseToken.None;
    BackKeyHandle backKey = BackKeyHandle.None;

    public bool IsShowing => gameObject.activeSelf;

    /// <summary>
    /// A negative Drop marks a monster without a material; 0 still counts as a material number.
    /// </summary>
    public static int NeedSozai(EnemyCharacter ec) => ec.Drop < 0 ? DEFAULT_AWAKEN_SOZAI : ec.Drop;

    /// <summary>
    /// With no awakening done the cost is 10; with three done it is 40.
    /// </summary>
    public static int NeedAmount(EnemySaveData es) => es.awakenAmount * 10 + 10;

    public void PanelInit(int num)
    {
        // A repeat call while shown just switches the pet. Taking a second token would overwrite
        // the first, which could then not be released.
        if (!IsShowing)
        {
            pause = CommonCanvas.TakePause(gameObject);
            backKey = AndroidBackKey.Push(SelfClose, gameObject);
        }
        saveNumber = num;
        var ec = ResourcesMaster.Instance.enemyTable.masters[num];
        var es = SaveData.Instance.enemySaveDataList[num];
        petImage.sprite = ec.GetPetIconSprite();
        petName.text = ec.CharacterName + "の覚醒";
        needSozaiNum = NeedSozai(ec);
        needSozaiAmount = NeedAmount(es);
        awakenAmountText.text = es.GetPetAwakenText();
        awakenSozaiContent.ContentInit(needSozaiNum, needSozaiAmount);
        gameObject.SetActive(true);
        awakenButton.Select();
    }

    public void AwakenButton()
    {
        if (awakenSozaiContent.Held < needSozaiAmount)
        {
            CommonCanvas.Instance?.cautionPanel?.PanelInit(SHORT_TEXT);
            return;
        }
        var es = SaveData.Instance.enemySaveDataList[saveNumber];
        // Enough material does not suffice: the pet's level is checked too, and a refusal here
        // returns silently before anything is spent.
        if (!es.AwakenEnableBool(new PetLevelSystem(saveNumber).GetLevel(saveNumber))) return;
        SoundManager.Instance?.PlaySystemSE(4);
        // needSozaiAmount was worked out before this step, so raising the count does not change
        // the price being paid.
        es.awakenAmount += 1;
        es.NewPetExpInit();
        awakenSozaiContent.UseSozai();
        SaveData.Instance.Save();
        discPanel?.PanelUpdate();
        HomePetButtonParent.Instance?.PetsLevelInit(saveNumber);
        SelfClose();
    }

    public void SelfClose()
    {
        if (!IsShowing) return;
        SoundManager.Instance?.PlaySystemSE(1);
        gameObject.SetActive(false);
        pause.Release();
        backKey.Remove();
        discPanel?.closeButton.Select();
    }
}
