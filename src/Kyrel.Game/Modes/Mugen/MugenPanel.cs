/*
 * Prepares an arena run: PanelInit reads the save into the controls, the slider and step buttons
 * change the static startWave, and PressButton takes the fee, remembers the wave and loads the
 * arena scene. MugenMaster.Start reads startWave there, so the choice has to outlive this panel.
 * Waves count from zero in the code and are shown plus one. The hard switch writes straight to the
 * save data, while the chosen wave reaches them only after payment.
 */
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Menus.Header;
using Kyrel.Menus.Home;
using Kyrel.Online;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Modes.Mugen;

/// <summary>
/// The endless mode's desk: pay the fee, pick the first wave (up to the furthest reached), flip the
/// ×100 switch, look at the records and the ranking, and go into the arena.
/// </summary>
public sealed class MugenPanel : HomePanelBase
{
    public const long value = 3000;
    public const string NO_GOLD = "ゴールドが不足しています。";

    public static ref int startWave => ref startWaveSlot.Value;
    static readonly RuntimeSlot<int> startWaveSlot = new();

    public UIText rankText = null!, valueText = null!, rtaText = null!, sliderText = null!;
    public UIButton rankingButton = null!, dicButton = null!, addButton = null!, startButton = null!, closeButton = null!;
    public UISlider slider = null!;
    public UIToggle rateToggle = null!;

    float hue;

    static SaveData Save => SaveData.Instance;

    protected override UISelectable? FirstFocus => startButton;

    /// <summary>The highest wave index the player may start from.</summary>
    public static int MaxStartWave(HeroSaveData hs) => Math.Max(0, hs.mugenRank - 1);

    public void PanelInit()
    {
        OnlinePanels.MugenRanking.ClearRanking();
        rankingButton.gameObject.SetActive(RankingPanelBase.IsRankingEnabled());
        valueText.text = "挑戦\n入場料" + HeaderPanel.Thousands(value) + "ゴールド";
        rateToggle.SetIsOnWithoutNotify(Save.isTougi100);
        var hs = Save.heroSaveData;
        // The remembered wave is cut to the present range: with mugenRank 5 the top index is 4, so
        // a stored 7 gives 4, shown as Wave 5.
        startWave = Math.Clamp(hs.beforePlayRank, 0, MaxStartWave(hs));
        slider.minValue = 0;
        slider.maxValue = MaxStartWave(hs);
        slider.SetValueWithoutNotify(startWave);
        var rta = hs.GetMyRTATime();
        rtaText.text = rta > 0 ? "全Wave合計タイム: " + FloatForString.ChangeFloatForString(rta) : "";
        ShowWave();
        OpenPanel();
    }

    void ShowWave()
    {
        sliderText.text = "Wave " + (startWave + 1) + " からスタート";
        rankText.text = Save.heroSaveData.GetMyRecord(startWave);
    }

    protected override void Update()
    {
        // An empty text means there is no total time to show, so the colour stands still.
        // Otherwise the hue gains 0.5 per unscaled second, a full turn in two, whatever the time
        // scale.
        if (rtaText.text.Length == 0) return;
        hue = (hue + Time.unscaledDeltaTime * 0.5f) % 1f;
        rtaText.color = Hue(hue);
    }

    /// <summary>
    /// Each channel is a clamped ramp over the hue circle, then squeezed into 0.5 to 1 for a
    /// pastel. Hue 0 gives r 1, g 0, b 0 and so the colour (1, 0.5, 0.5).
    /// </summary>
    static Color Hue(float h)
    {
        var r = Math.Clamp(Math.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        var g = Math.Clamp(2f - Math.Abs(h * 6f - 2f), 0f, 1f);
        var b = Math.Clamp(2f - Math.Abs(h * 6f - 4f), 0f, 1f);
        return new Color(0.5f + r * 0.5f, 0.5f + g * 0.5f, 0.5f + b * 0.5f);
    }

    public void ChangeTogiToggle() => Save.isTougi100 = rateToggle.isOn;

    public void ChangeSlider()
    {
        startWave = (int)slider.value;
        ShowWave();
    }

    public void AddWave() => Step(1);

    public void DicWave() => Step(-1);

    void Step(int d)
    {
        startWave = Math.Clamp(startWave + d, 0, MaxStartWave(Save.heroSaveData));
        // The slider follows silently, so the texts are refreshed once here and not again through
        // ChangeSlider.
        slider.SetValueWithoutNotify(startWave);
        ShowWave();
    }

    public void OpenRanking() => OnlinePanels.MugenRanking.PanelInit();

    /// <summary>Pays the fee and goes into the arena; without the gold only the caution shows.</summary>
    public void PressButton()
    {
        if (!Pay(Save)) 
        {
            CommonCanvas.Instance?.cautionPanel?.PanelInit(NO_GOLD);
            return;
        }
        HeaderPanel.Instance?.UpdateGoldAndCrystalText();
        Save.heroSaveData.beforePlayRank = startWave;
        if (FieldWorld.Hero is { } hero) hero.mapStartNumber = 0;
        SelfClose();
        FieldWorld.GoToNextMap(MugenMaster.SCENE_NAME);
    }

    /// <summary>Takes the entry fee; false (nothing taken) when the gold does not reach it.</summary>
    public static bool Pay(SaveData save)
    {
        // A balance of exactly 3000 passes.
        if (save.moneySaveData.newGold < value) return false;
        save.moneySaveData.DecGold(value);
        return true;
    }

    public override void SelfClose()
    {
        if (!IsShowing) return;
        OnlinePanels.MugenRanking.SelfClose();
        OnlinePanels.MugenRanking.ClearRanking();
        ClosePanel();
    }
}
