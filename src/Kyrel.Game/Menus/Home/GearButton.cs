/*
 * Builds the button for one equipment slot and fills it for a given piece. Build leaves the icon
 * and texts empty, so Show has to follow, and has to be called again after the piece or its
 * enhancement changes.
 */
using Kyrel.Data;

namespace Kyrel.Menus.Home;

/// <summary>An equipment icon with its name and enhancement text, as a button (the status screen's slots).</summary>
public sealed class GearButton : Behaviour
{
    public UIButton button = null!;
    public UIImage icon = null!;
    public UIText nameText = null!, plusText = null!;

    public void Show(int syurui, int num)
    {
        var r = Gear.Record(syurui, num);
        icon.sprite = Gear.Sprite(r);
        nameText.text = Gear.Name(r);
        plusText.text = Gear.State(syurui, num).GetPlusAmountText();
    }

    public static GearButton Build(Transform parent, string caption, float x, float y, float w, float h, Action onClick)
    {
        var b = HomeUi.Button(parent, "", x, y, w, h, onClick);
        var g = b.gameObject.AddComponent<GearButton>();
        g.button = b;
        var t = b.transform;
        HomeUi.Label(t, caption, 8, 4, w - 16, 22, 18).color = HomeUi.DimText;
        // The icon is h - 36 wide and the texts start at h - 20, which leaves 8 between them at
        // any height: with h = 82 the icon ends at 54 and the texts start at 62.
        g.icon = HomeUi.Icon(t, 8, 28, h - 36);
        g.nameText = HomeUi.Label(t, "", h - 20, 28, w - h + 14, 30, 22);
        g.plusText = HomeUi.Label(t, "", h - 20, 58, w - h + 14, 24, 18);
        g.plusText.color = UiBuilder.AccentColor;
        return g;
    }
}
