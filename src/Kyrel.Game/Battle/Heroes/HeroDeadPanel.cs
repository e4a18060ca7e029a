using Kyrel.Menus;
using Kyrel.Menus.Header;
using Kyrel.Save;

namespace Kyrel.Battle.Heroes;

/// <summary>
/// The death dialog: revive on the spot for a crystal, with everything the death took given
/// back, or go home and keep the losses. The back key goes home.
/// </summary>
public sealed class HeroDeadPanel : Behaviour
{
    /// <summary>Crystals per revival.</summary>
    public const int rivialValue = 1;
    public const string HOME_SCENE = "Home";

    public Hero hero = null!;
    public UIButton? revivalButton;
    public UIText? costText;
    public UIButton? homeButton;
    /// <summary>Where the home button stands beside the revival button; alone it takes the middle.</summary>
    public Vector2 homeButtonBeside = new(140, 60);

    BackKeyHandle backKey = BackKeyHandle.None;

    public bool IsOpen => gameObject.activeSelf;

    public void PanelInit()
    {
        if (!backKey.IsOnStack) backKey = AndroidBackKey.Push(DeathBackHome, gameObject);
        var canRevive = SaveData.Instance.moneySaveData.newCrystal >= rivialValue;
        revivalButton?.gameObject.SetActive(canRevive);
        if (homeButton != null) homeButton.rectTransform.anchoredPosition = canRevive ? homeButtonBeside : new Vector2(0, homeButtonBeside.Y);
        if (costText != null)
        {
            costText.gameObject.SetActive(canRevive);
            costText.text = "x " + rivialValue;
        }
        gameObject.SetActive(true);
    }

    public void Revival()
    {
        var money = SaveData.Instance.moneySaveData;
        if (money.newCrystal < rivialValue) return;
        money.newCrystal = money.newCrystal - rivialValue;
        HeaderPanel.Instance?.UpdateGoldAndCrystalText();
        hero.HeroRevival();
        Close();
        SaveData.Instance.Save();
    }

    protected override void Update()
    {
        // Healed by other means (a potion, a heal spot): the revival happens without a crystal.
        if (hero.statusManager.bs._hp <= 0) return;
        hero.HeroRevival();
        Close();
    }

    public void DeathBackHome()
    {
        HeaderPanel.Instance?.UpdateGoldAndCrystalText();
        CommonCanvas.Instance?.GoToNextMap(HOME_SCENE);
        hero.DeathHome();
        Close();
    }

    /// <summary>Hides the panel and takes its back-key action off the stack, whichever way it closes.</summary>
    void Close()
    {
        gameObject.SetActive(false);
        backKey.Remove();
    }

    /// <summary>Builds the hidden panel under a screen canvas.</summary>
    public static HeroDeadPanel Create(Transform canvas, Hero hero)
    {
        var root = UiBuilder.Blocker(canvas, "HeroDeadPanel", UiBuilder.DimColor);
        var window = UiBuilder.Panel(root.transform, "Window", new Vector2(640, 360));
        var title = UiBuilder.TextAt(window.transform, "勇者は力尽きた...", 0, 40, 640, 60, 34, TextAnchor.MiddleCenter);
        title.color = UiBuilder.AccentColor;
        var panel = root.gameObject.AddComponent<HeroDeadPanel>();
        panel.hero = hero;
        panel.revivalButton = UiBuilder.Button(window.transform, "復活する", new Vector2(240, 72), new Vector2(-140, 60), panel.Revival);
        panel.costText = UiBuilder.TextAt(window.transform, "", 60, 268, 160, 40, 26, TextAnchor.MiddleCenter);
        panel.homeButton = UiBuilder.Button(window.transform, "街へ戻る", new Vector2(240, 72), panel.homeButtonBeside, panel.DeathBackHome);
        root.gameObject.SetActive(false);
        return panel;
    }
}
