/*
 * Fills and paints one row of the spell editor. ContentInit loads the texts and icon for a spell
 * number and ends in the default look. HomeMagicPanel then repaints rows through SetDefaultColor,
 * SetSelectColor and SetDisable, and a press goes back to that panel with the row's spell number.
 */
using Kyrel.Audio;
using Kyrel.Battle.Magic;
using Kyrel.Data;

namespace Kyrel.Menus.Magic;

/// <summary>One spell's row in the slot editor: name, description, cool-down, range and power; pressing it sets the spell.</summary>
public sealed class HomeMagicContent : Behaviour
{
    public const int SELECT_SOUND = 5;
    public static readonly Color DefaultColor = new(0.16f, 0.19f, 0.34f);
    public static readonly Color SelectColor = new(0.55f, 0.42f, 0.12f);
    public static readonly Color DisabledColor = new(0.1f, 0.1f, 0.14f);

    public UIText? magicName;
    public UIText? disc;
    public UIText? selectedText;
    public UIText? waitTimeText;
    public UIText? haniText;
    public UIText? powerText;
    public UIImage? bg;
    public MagicImagePrefab? magicImagePrefab;
    public UIButton? myButton;
    public int saveNumber;
    public HomeMagicPanel? panel;

    public void ContentInit(int saveNum)
    {
        saveNumber = saveNum;
        // A spell not yet learned still gets its row, but hidden; BuildRows tests this flag to
        // leave it no space.
        gameObject.SetActive(MagicLearning.IsLearned(saveNum));
        var md = ResourcesMaster.Instance.magicTable.masters[saveNum];
        if (magicName != null) magicName.text = md.MagicName;
        if (disc != null) disc.text = md.Disc;
        if (waitTimeText != null) waitTimeText.text = MagicPower.CoolTimeText(md);
        // The spell template's range wins; the master table's value is used only when there is no
        // template row.
        if (haniText != null) haniText.text = "範囲:" + MagicPower.HaniName(SpellTemplates.Row(saveNum)?.DamageHani ?? md.DamageHani);
        if (powerText != null) powerText.text = MagicPower.MultiplierText(md);
        magicImagePrefab?.ContentInit(saveNum);
        SetDefaultColor();
    }

    public void SetDefaultColor()
    {
        if (myButton != null) myButton.interactable = true;
        if (bg != null) bg.color = DefaultColor;
        if (selectedText != null) selectedText.text = "";
    }

    /// <summary>
    /// Changes the background only, so it relies on SetDefaultColor having run first to make the
    /// button pressable and clear the note.
    /// </summary>
    public void SetSelectColor()
    {
        if (bg != null) bg.color = SelectColor;
    }

    /// <summary>The spell sits in another slot: the row cannot be chosen here and says where it is.</summary>
    public void SetDisable(int selectedButtonNum)
    {
        if (myButton != null) myButton.interactable = false;
        if (bg != null) bg.color = DisabledColor;
        // Slots count from 0 but are shown from 1, so slot index 3 reads "選択済み4".
        if (selectedText != null) selectedText.text = "選択済み" + (selectedButtonNum + 1);
    }

    public bool IsDisabled => myButton != null && !myButton.interactable;

    public void PressSelect()
    {
        SoundManager.Instance?.PlaySystemSE(SELECT_SOUND);
        panel?.MagicSelect(saveNumber);
    }
}
