using System.Globalization;
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Menus.Header;
using Kyrel.Save;

namespace Kyrel.Menus.Home;

/// <summary>
/// The home status screen: level, reincarnations, rank and experience, each stat with where its
/// parts come from and its multiplier, the equipped pieces (each opens its list) and the doors to
/// allocation, bonus points and the strongest-set panels. The magic slots and the pet rows sit in
/// their own areas of this screen.
/// </summary>
public sealed class HomeStatusPanel : HomePanelBase
{
    /// <summary>The bonus-point button appears after this many reincarnations.</summary>
    public const int BRO_BUTTON_TENSEI = 51;

    public HomeFuriwakePanel homeFuriwakePanel = null!;
    public BroFuriwakePanel broFuriwakePanel = null!;
    public HomeSoubiPanel homeSoubiPanel = null!;
    public StorongestPanel storongestPanel = null!;
    public UIButton broFuriwakeButton = null!;
    public UIButton furiwakeButton = null!;
    public UIText tenseiCountText = null!, furiwakePoint = null!, nextExp = null!, totalExp = null!;
    public UIText levelText = null!, cheatText = null!, rankAmountText = null!, hpText = null!;
    public readonly List<StatusTextPrefab> statusTextPrefabList = [];
    public UIImage attributeImage = null!;
    public UIImage bg = null!;
    public GearButton bukiIconButton = null!;
    public readonly List<GearButton> soubiIconButtonList = [];
    /// <summary>Where the magic slots go.</summary>
    public RectTransform magicButtonList = null!;
    /// <summary>Where the pet party rows go.</summary>
    public RectTransform petSelectContents = null!;
    public UIButton rtaButton = null!;
    public Color normalColor = UiBuilder.PanelColor;
    public Color choColor = new(0.16f, 0.06f, 0.20f, 0.96f);
    public Color rakutinColor = new(0.20f, 0.12f, 0.26f, 0.96f);

    protected override UISelectable? FirstFocus => furiwakeButton;

    public void PanelInit()
    {
        var save = SaveData.Instance;
        var cho = save.choTenseiCount > 0;
        bg.color = save.isBoughtCheat ? rakutinColor : cho ? choColor : normalColor;
        rtaButton.gameObject.SetActive(cho && save.isRePrologue);
        OpenPanel();
        StatusUpdate();
        UpdateCheatText();
        broFuriwakeButton.gameObject.SetActive(save.heroSaveData.tenseiCount > BRO_BUTTON_TENSEI || cho);
    }

    public void UpdateCheatText()
    {
        var n = SaveData.Instance.cheatCount.Value;
        cheatText.text = n != 0 ? n.ToString(CultureInfo.InvariantCulture) : "";
    }

    public void StatusUpdate()
    {
        Gear.RefreshHero();
        var save = SaveData.Instance;
        var hs = save.heroSaveData;
        var res = ResourcesMaster.Instance;
        var attribute = res.bukiTable.masters[hs.setBukiNumber].Attribute;
        attributeImage.sprite = attribute < res.attributeImageList.Length ? res.attributeImageList[attribute] : null;
        furiwakePoint.text = HomeFuriwakePanel.GetNokoriPoint() + "pt";
        tenseiCountText.text = hs.GetTenseiCountText();
        var hero = Hero.Instance;
        var level = Gear.HeroLevel;
        levelText.text = "Lv." + level + " / " + Math.Min(ResourcesMaster.MAX_HERO_LEVEL + hs.tenseiCount, Hero.LEVEL_LIMIT);
        rankAmountText.text = "Rank: " + hs.rank;
        hpText.text = hero != null && hero.isInited ? "HP " + HeaderPanel.Thousands(hero.statusManager.bs.maxHP) : "";
        var e = hs.AddStatusList();
        var b = hs.GetBonusStatusList();
        var rates = hs.GetRateList();
        for (var i = 0; i < statusTextPrefabList.Count; i++)
        {
            var sub = "(振分=" + hs.statusPointList[i] + ",装備=" + (e[i + 1] - b[i + 1]) + ",努力=" + b[i + 1] + ")";
            statusTextPrefabList[i].ContentInit(sub, StatValue(i, e, hs.statusPointList).ToString(CultureInfo.InvariantCulture), rates[i + 1]);
        }
        nextExp.text = hero?.GetNextLevelExpText() ?? "";
        totalExp.text = "合計経験値 " + HeaderPanel.Thousands(hs.totalExp);
        bukiIconButton.Show(Gear.BUKI, hs.setBukiNumber);
        for (var k = 0; k < soubiIconButtonList.Count; k++) soubiIconButtonList[k].Show(k, hs.setSoubiList[k]);
    }

    /// <summary>Allocated stat <paramref name="k"/> (ATK first) with its equipment and bonus part, as the hero fights with it.</summary>
    public static long StatValue(int k, int[] equipment, int[] points)
    {
        var v = (long)points[k] + equipment[k + 1];
        return k == 4 ? Math.Max(-99, v) : Math.Max(1, v);
    }

    public void OpenFuriwake() => homeFuriwakePanel.PanelInit();

    public void OpenBroFuriwake() => broFuriwakePanel.PanelInit();

    public void OpenList(int syurui) => homeSoubiPanel.PanelInit(syurui);

    public void OpenStrongest(bool isBuki) => storongestPanel.PanelInit(isBuki);

    public void OpenRTA() => CommonCanvas.Instance?.OpenRTAButton();

    public override void SelfClose() => ClosePanel();
}
