/*
 * Builds the header's magic objects and wires them together. Attach makes the booster icons, the
 * button row with its HomeMagicButtonParent, the target ring, the shortcut bar and the button that
 * opens the slot screen, and returns the parent. The parent fills and places the magic buttons
 * later, from PanelInit, so the positions given to them here are provisional. The ring and the
 * booster icons are handed to their users through fields.
 */
using Kyrel.Battle;
using Kyrel.Battle.Boosters;

namespace Kyrel.Menus.Magic;

/// <summary>
/// The header's magic group: the magic buttons along the bottom right with their key numbers,
/// the target ring for key and pad casting, the running boosters' icons under the bar and the
/// consumable shortcut bar. Attached to the header with one call.
/// </summary>
public static class MagicBarBuilder
{
    public const float ICON_SIZE = 52f;
    public const float ICON_TOP = 72f;
    public const float ICON_LEFT = 12f;
    /// <summary>The booster icons show the consumable that started each booster.</summary>
    static readonly (BoostKind kind, int item)[] BoostItems =
        [(BoostKind.Exp, 7), (BoostKind.Hp, 8), (BoostKind.Gold, 13), (BoostKind.Pet, 15), (BoostKind.CoolTime, 16), (BoostKind.All, 17)];
    /// <summary>
    /// Indexed by slot, so it needs at least SLOT_COUNT entries; the tenth slot shows 0, the key
    /// that arms it.
    /// </summary>
    static readonly string[] KeyLabels = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "0"];
    static readonly Color Shade = new(0f, 0f, 0f, 0.62f);
    static readonly Color Highlight = new(1f, 0.84f, 0.3f);
    static readonly Color Ink = new(0.05f, 0.04f, 0.08f);

    public static HomeMagicButtonParent Attach(Transform header)
    {
        BuildBoostIcons(header);
        var row = new GameObject("MagicButtons", header);
        // The row covers the whole design area, because the parent's Layout places buttons in
        // screen design coordinates.
        RectTransform.Of(row).SetTopLeft(0, 0, Screen.DesignWidth, Screen.DesignHeight);
        var parent = row.AddComponent<HomeMagicButtonParent>();
        var buttons = new HomeMagicButton[HomeMagicButtonParent.SLOT_COUNT];
        for (var i = 0; i < buttons.Length; i++) buttons[i] = BuildButton(row.transform, i, parent);
        // Must be set before the parent's Start, where PanelInit walks this array to fill and lay
        // out the buttons.
        parent.magicButtons = buttons;
        parent.targetRing = BuildRing();
        ShortCutBuilder.Build(header);
        var open = UiBuilder.Button(header, MagicMenuBuilder.TITLE, default, default, () => MagicSlotsPanel.Open(), 24);
        open.rectTransform.SetTopLeft(Screen.DesignWidth - 212, 72, 96, 52);
        return parent;
    }

    /// <summary>
    /// Makes one button from stacked images and hands each to the HomeMagicButton field that drives
    /// it. Only the frame takes the pointer; the images around it have raycastTarget off so that
    /// they do not catch its presses.
    /// </summary>
    static HomeMagicButton BuildButton(Transform parent, int slot, HomeMagicButtonParent owner)
    {
        var go = new GameObject("MagicButton" + (slot + 1), parent);
        RectTransform.Of(go).SetTopLeft(0, 0, 72, 72);
        var b = go.AddComponent<HomeMagicButton>();
        b.parent = owner;

        // The negative inset lets the highlight reach 6 units past the button on each side, so it
        // shows as a rim around the frame.
        var glow = Child(go.transform, "Highlight", -6);
        glow.color = Highlight;
        glow.raycastTarget = false;
        glow.enabled = false;
        b.bg = glow;

        var frame = Child(go.transform, "Frame", 0);
        frame.sprite = Resources.Load<Sprite>("UI/icon_frame");
        // Slicing needs a sprite with borders; a missing or borderless sprite gets a plain dark
        // blue tint instead.
        if (frame.sprite != null && frame.sprite.border != default)
        {
            frame.type = UIImageType.Sliced;
            frame.borderScale = 3f;
        }
        else frame.color = new Color(0.15f, 0.17f, 0.3f);
        var button = frame.gameObject.AddComponent<UIButton>();
        button.targetGraphic = frame;
        button.onClick.AddListener(b.PressMagicButton);
        b.myButton = button;

        var icon = Child(go.transform, "Icon", 10);
        icon.raycastTarget = false;
        b.magicImage = icon;

        // A fill of 0 shows no shade, so a new button looks ready. The shade is created after the
        // icon in order to lie over it.
        var shade = Child(go.transform, "CoolDown", 4);
        shade.color = Shade;
        shade.type = UIImageType.Filled;
        shade.fillAmount = 0;
        shade.fillFromRight = true;
        shade.raycastTarget = false;
        b.fillImage = shade;

        var count = UiBuilder.TextAt(go.transform, "", 0, 0, 72, 72, 34, TextAnchor.MiddleCenter);
        count.wrap = false;
        count.outlineColor = Ink;
        b.intervalText = count;

        var key = UiBuilder.TextAt(go.transform, KeyLabels[slot], 5, 2, 24, 22, 16, TextAnchor.UpperLeft);
        key.wrap = false;
        key.outlineColor = Ink;
        // Starts hidden, as no spell has been loaded into the slot yet.
        go.SetActive(false);
        return b;
    }

    static UIImage Child(Transform parent, string name, float inset)
    {
        var node = UiBuilder.Node(parent, name);
        node.Stretch(inset);
        return node.gameObject.AddComponent<UIImage>();
    }

    /// <summary>
    /// The ring is a world object with no parent in the header, since it marks a spot on the field.
    /// It is kept across scene loads and stays invisible until HomeMagicButtonParent arms a spell,
    /// which also sizes and colours it.
    /// </summary>
    static SpriteRenderer BuildRing()
    {
        var go = new GameObject("MagicTargetRing");
        Component.DontDestroyOnLoad(go);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>("Effect/magic_circle");
        sr.sortingLayerName = "Effect";
        sr.enabled = false;
        return sr;
    }

    static void BuildBoostIcons(Transform header)
    {
        var manager = BoostManager.Ensure();
        for (var i = 0; i < BoostItems.Length; i++)
        {
            var (kind, item) = BoostItems[i];
            var go = new GameObject("BoostIcon " + kind, header);
            // Icons step by 58 units (52 plus a gap of 6), so their left edges are 12, 70, 128 and
            // so on.
            RectTransform.Of(go).SetTopLeft(ICON_LEFT + i * (ICON_SIZE + 6), ICON_TOP, ICON_SIZE, ICON_SIZE);
            var bg = go.AddComponent<UIImage>();
            bg.color = new Color(0.08f, 0.09f, 0.16f, 0.85f);
            bg.raycastTarget = false;
            var pic = Child(go.transform, "Icon", 6);
            pic.raycastTarget = false;
            var text = UiBuilder.TextAt(go.transform, "", 0, ICON_SIZE - 22, ICON_SIZE, 22, 18, TextAnchor.MiddleCenter);
            text.wrap = false;
            text.outlineColor = Ink;
            var icon = go.AddComponent<BoostIcon>();
            icon.limitTimeText = text;
            icon.itemImage = pic;
            icon.itemNumber = item;
            var booster = manager.Of(kind);
            // The booster holds its icon from here on; setting the active state at once lets a
            // newly built header show boosters that are already running.
            booster.boostIcon = icon;
            go.SetActive(booster.IsActive);
        }
    }
}
