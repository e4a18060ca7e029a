/*
 * Creates the pet slots and the party button in code. Attach lays out ten slots by index, hands
 * them to a HomePetButtonParent as an array in the same order, then places the party button
 * beneath them. Slot builds the layers of one button, turns off those that start hidden, and
 * passes the references to a HomePetButton, which answers the press. Positions are offsets from
 * the top left, with y growing downwards.
 */
using Kyrel.Battle;
using Kyrel.Pets;

namespace Kyrel.Menus.Pets;

/// <summary>
/// Builds the header's pet slots: a column of buttons down the left edge under the bar, each with
/// the pet's icon at twice its size, its element, an HP strip and the cool-down veil;
/// below them the button of the party rows.
/// </summary>
public static class PetButtonBuilder
{
    // Keys and pad reach the slots through the header's menu focus (the menu key, then the directions).
    public const int SLOT_COUNT = 10;
    public const float SIZE = 52;
    public const float GAP = 5;
    public const string PARTY_BUTTON = "ペット";
    public const float TOP = 72;
    public const float LEFT = 8;
    static readonly Color Veil = new(0f, 0f, 0f, 0.6f);
    static readonly Color DeadColor = new(0.15f, 0f, 0f, 0.7f);

    /// <summary>Adds the slots to the header and returns their parent.</summary>
    public static HomePetButtonParent Attach(Transform header)
    {
        var root = new GameObject("HomePetButtonParent", header);
        // One slot and its gap take 57, so ten give a height of 570, the trailing gap included.
        RectTransform.Of(root).SetTopLeft(LEFT, TOP, SIZE, SLOT_COUNT * (SIZE + GAP));
        var buttons = new HomePetButton[SLOT_COUNT];
        for (var i = 0; i < SLOT_COUNT; i++) buttons[i] = Slot(root.transform, i);
        var parent = root.AddComponent<HomePetButtonParent>();
        parent.homePetButtonList = buttons;
        // The party rows, under the slots.
        var party = UiBuilder.Button(header, PARTY_BUTTON, default, default, Zukan.ZukanMenus.OpenParty, 20);
        // 72 + 570 + 4 puts the button at y 646; it moves along when SLOT_COUNT, SIZE or GAP
        // changes.
        party.rectTransform.SetTopLeft(LEFT, TOP + SLOT_COUNT * (SIZE + GAP) + 4, 72, 44);
        return parent;
    }

    static HomePetButton Slot(Transform parent, int index)
    {
        var go = new GameObject("PetButton" + (index + 1), parent);
        RectTransform.Of(go).SetTopLeft(0, index * (SIZE + GAP), SIZE, SIZE);
        var frame = go.AddComponent<UIImage>();
        frame.sprite = Resources.Load<Sprite>("UI/icon_frame");
        // Slicing needs a border on the sprite; without one the frame is drawn as a simple image,
        // and without a sprite it gets a flat colour below.
        frame.type = frame.sprite != null && frame.sprite.border != default ? UIImageType.Sliced : UIImageType.Simple;
        frame.borderScale = 2f;
        if (frame.sprite == null) frame.color = UiBuilder.ButtonColor;
        var button = go.AddComponent<UIButton>();
        button.targetGraphic = frame;
        var t = go.transform;

        var using_ = Image(t, "Using", 0, 0, SIZE, SIZE, null, new Color(1f, 0.59f, 0.8f, 0.35f));
        var pet = Image(t, "PetImage", 2, 2, 48, 48, null, Color.white);
        var attribute = Image(t, "Attribute", SIZE - 18, 2, 16, 16, null, Color.white);
        // The strip spans x 4 to 48 and starts at y 44, which keeps it inside the 52 wide slot.
        var hp = BattleUi.Bar(t, "HpSlider", 4, SIZE - 8, SIZE - 8, 5, PetPrefab.NameColor);
        var fill = Image(t, "Fill", 0, 0, SIZE, SIZE, null, Veil);
        fill.type = UIImageType.Filled;
        fill.fillAmount = 0;
        fill.enabled = false;
        var dead = Image(t, "Dead", 0, 0, SIZE, SIZE, null, DeadColor);
        // The cross is a child of the dead overlay, so hiding or showing that overlay takes the
        // cross with it.
        var cross = UiBuilder.TextAt(dead.transform, "×", 0, 0, SIZE, SIZE, 40, TextAnchor.MiddleCenter);
        cross.color = new Color(1f, 0.4f, 0.4f);
        var interval = UiBuilder.TextAt(t, "", 0, 0, SIZE, SIZE, 30, TextAnchor.MiddleCenter);
        interval.outlineColor = Color.black;
        // Starting 4 to the left and being 8 wider than the slot keeps the label centred while it
        // overhangs both sides.
        var levelUp = UiBuilder.TextAt(t, "LvUP", -4, -14, SIZE + 8, 22, 18, TextAnchor.MiddleCenter);
        levelUp.color = UiBuilder.AccentColor;
        levelUp.outlineColor = Color.black;
        levelUp.gameObject.SetActive(false);
        using_.gameObject.SetActive(false);
        dead.gameObject.SetActive(false);
        var graphics = new List<UIGraphic>();
        // The true argument takes in inactive children, needed because three layers were just
        // switched off. The frame is spared in the loop, so it catches the presses while labels
        // and overlays let them through.
        go.GetComponentsInChildren(graphics, true);
        foreach (var g in graphics)
            if (g != frame) g.raycastTarget = false;

        var b = go.AddComponent<HomePetButton>();
        b.myButton = button;
        b.petImage = pet;
        b.attributeImage = attribute;
        b.usingImage = using_.gameObject;
        b.deadImage = dead.gameObject;
        b.fillImage = fill;
        b.intervalText = interval;
        b.hpSlider = hp;
        b.levelUpEffect = levelUp.gameObject;
        button.onClick.AddListener(b.PressMyButton);
        go.SetActive(false);
        return b;
    }

    static UIImage Image(Transform parent, string name, float x, float y, float w, float h, Sprite? sprite, Color color)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go).SetTopLeft(x, y, w, h);
        var img = go.AddComponent<UIImage>();
        img.sprite = sprite;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }
}
