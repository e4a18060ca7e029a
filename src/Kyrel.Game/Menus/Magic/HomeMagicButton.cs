using Kyrel.Battle;
using Kyrel.Battle.Magic;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Magic;

/// <summary>
/// One magic button of the field screen: shows the spell of its slot, arms it when pressed and
/// counts its cool-down (faster under the cool-down booster) with the seconds left and a shrinking
/// shade. Hidden while its slot is empty.
/// </summary>
public sealed class HomeMagicButton : Behaviour
{
    /// <summary>Half a period of the armed highlight's blink, in seconds.</summary>
    public const float BLINK_TIME = 0.1f;

    public UIImage? magicImage;
    /// <summary>The cool-down shade.</summary>
    public UIImage? fillImage;
    /// <summary>The armed highlight.</summary>
    public UIImage? bg;
    public UIText? intervalText;
    public UIButton? myButton;
    public bool isMagicEnable = true;
    public float interval;
    public float timer;
    public MagicData? magicData;
    public int myButtonNum;
    public HomeMagicButtonParent? parent;

    bool highlighted;
    float blink;

    public void ContentInit(int buttonNum)
    {
        myButtonNum = buttonNum;
        var slots = SaveData.Instance.heroSaveData.setMagicList;
        var m = (uint)buttonNum < (uint)slots.Length ? slots[buttonNum] : -1;
        var rows = ResourcesMaster.Instance?.magicTable.masters;
        if (m < 0 || rows == null || m >= rows.Count)
        {
            magicData = null;
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        magicData = rows[m];
        if (magicImage != null) magicImage.sprite = magicData.GetMagicSprite();
        interval = magicData.CoolTime;
        IntervalInit();
        ChangeBG(false);
    }

    /// <summary>Ready at once: no shade, no number.</summary>
    public void IntervalInit()
    {
        isMagicEnable = true;
        timer = 0;
        if (fillImage != null) fillImage.fillAmount = 0;
        if (intervalText != null) intervalText.text = "";
    }

    public bool ButtonEnableBool() => isMagicEnable;

    /// <summary>The armed highlight on or off.</summary>
    public void ChangeBG(bool b)
    {
        highlighted = b;
        blink = 0;
        if (bg != null)
        {
            bg.enabled = b;
            bg.color = new Color(bg.color.r, bg.color.g, bg.color.b, 1f);
        }
    }

    public bool IsHighlighted => highlighted;

    public void PressMagicButton() => parent?.PressButton(this);

    /// <summary>Puts the button on cool-down after a cast.</summary>
    public void StartCoolDown()
    {
        isMagicEnable = false;
        timer = 0;
        ShowCoolDown();
    }

    protected override void Update()
    {
        if (highlighted && bg != null)
        {
            blink += Time.unscaledDeltaTime;
            var phase = blink / BLINK_TIME % 2f;
            var a = phase < 1f ? 1f - phase : phase - 1f;
            bg.color = new Color(bg.color.r, bg.color.g, bg.color.b, a);
        }
        if (isMagicEnable || CommonCanvas.isSomeThingPanelOpen) return;
        timer += Time.deltaTime * BattleEvents.RateOf(BoostKind.CoolTime);
        if (timer >= interval) IntervalInit();
        else ShowCoolDown();
    }

    void ShowCoolDown()
    {
        if (intervalText != null) intervalText.text = NumberTexts.Of((long)(interval - timer) + 1);
        if (fillImage != null) fillImage.fillAmount = interval > 0 ? Math.Max(0f, 1f - timer / interval) : 0f;
    }

    /// <summary>The seconds the button shows, or 0 when ready.</summary>
    public int ShownSeconds() => isMagicEnable ? 0 : (int)(interval - timer) + 1;

    /// <summary>Places the spell at a world point and starts the cool-down.</summary>
    public Battle.Magic.Magic? CreateMagic(Vector3 createPos)
    {
        if (magicData == null) return null;
        var magic = SpellTemplates.Cast(magicData, createPos);
        StartCoolDown();
        return magic;
    }
}
