/*
 * Draws one row for one piece, identified by its kind and its number within the gear table. Build
 * makes the widgets and wires the three callbacks without a piece; ContentInit then binds the row
 * to one, and ContentUpdate rereads its record and state whenever they may have changed. The
 * highlight is separate, so callers run SetColor themselves when the equipped piece changes.
 */
using System.Globalization;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Home;

/// <summary>
/// One owned piece in an equipment list (and, with a price, in a shop): icon, name, level
/// needed, the seven stat additions in their colours, the favourite star and the enhancement button.
/// </summary>
public sealed class SoubiContent : Behaviour
{
    public UIButton selectButton = null!;
    public UIImage bg = null!, icon = null!;
    public UIText soubiName = null!, levelText = null!, statusText = null!, plusText = null!, unLevelText = null!;
    public UIButton starButton = null!, kyokaButton = null!;
    public int syurui, soubiNum;

    public void ContentInit(int kind, int num)
    {
        syurui = kind;
        soubiNum = num;
        ContentUpdate();
    }

    public void ContentUpdate()
    {
        var r = Gear.Record(syurui, soubiNum);
        var state = Gear.State(syurui, soubiNum);
        soubiName.text = Gear.Name(r);
        levelText.text = "Lv." + Gear.Level(r) + "~";
        icon.sprite = Gear.Sprite(r);
        plusText.text = state.GetPlusAmountText();
        // The same test by which HomeSoubiPanel.PressSelect refuses to equip: for a level 30 piece
        // the warning shows at hero level 29 and is gone at 30.
        unLevelText.gameObject.SetActive(Gear.HeroLevel < Gear.Level(r));
        kyokaButton.gameObject.SetActive(Gear.CanKyoka(syurui, soubiNum));
        statusText.text = StatusLine(r.GetStatusList(soubiNum));
        UiBuilder.LabelOf(starButton).text = state.isF ? "★" : "☆";
    }

    /// <summary>The non-zero additions, "ATK +10" in the up colour and "SPD -3" in the down colour.</summary>
    public static string StatusLine(int[] list)
    {
        var res = ResourcesMaster.Instance;
        var s = "";
        for (var i = 0; i < list.Length; i++)
        {
            if (list[i] == 0) continue;
            var name = ResourcesMaster.STATUS_NAME_LIST[i];
            // A negative number brings its own minus sign, so only positive ones get a plus. The
            // two spaces after each entry part it from the next, and TrimEnd drops the last pair;
            // a list of zeros gives an empty string.
            var text = list[i] > 0 ? name + " +" + list[i].ToString(CultureInfo.InvariantCulture) : name + " " + list[i].ToString(CultureInfo.InvariantCulture);
            s += "<color=" + Hex(list[i] > 0 ? res.upColor : res.downColor) + ">" + text + "</color>  ";
        }
        return s.TrimEnd();
    }

    /// <summary>
    /// Expects channels from 0 to 1 and cuts the fraction off: 0.45 gives 114.75, then 114, then
    /// "72". Alpha is left out.
    /// </summary>
    static string Hex(Color c) => "#" + ((int)(c.r * 255)).ToString("X2", CultureInfo.InvariantCulture)
        + ((int)(c.g * 255)).ToString("X2", CultureInfo.InvariantCulture) + ((int)(c.b * 255)).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Compares numbers only, so selected must come from the same table as this row's piece.
    /// </summary>
    public void SetColor(int selected) => bg.color = selected == soubiNum ? HomeUi.SelectRowColor : HomeUi.RowColor;

    public static SoubiContent Build(Transform content, Action<SoubiContent> select, Action<SoubiContent> favorite, Action<SoubiContent> kyoka)
    {
        const float h = 84;
        var (go, bg) = HomeUi.Row(content, "SoubiContent", h);
        var row = go.AddComponent<SoubiContent>();
        row.bg = bg;
        var b = go.AddComponent<UIButton>();
        b.targetGraphic = bg;
        // The callbacks receive the row itself, so kind and number are read at press time and a
        // later ContentInit needs no rewiring. Labels and the icon have raycastTarget off, which
        // lets a press on them reach this button.
        b.onClick.AddListener(() => select(row));
        row.selectButton = b;
        var t = go.transform;
        row.icon = HomeUi.Icon(t, 10, 10, 64);
        row.soubiName = HomeUi.Label(t, "", 84, 6, 330, 34, 24);
        row.plusText = HomeUi.Label(t, "", 84, 44, 160, 30, 20);
        row.plusText.color = UiBuilder.AccentColor;
        row.levelText = HomeUi.Label(t, "", 250, 44, 110, 30, 20);
        row.unLevelText = HomeUi.Label(t, "レベル不足", 350, 44, 120, 30, 20);
        row.unLevelText.color = new Color(1f, 0.45f, 0.4f);
        row.statusText = HomeUi.Label(t, "", 420, 6, 460, 72, 20);
        row.starButton = HomeUi.Button(t, "☆", 890, 14, 60, 56, () => favorite(row), 28);
        row.kyokaButton = HomeUi.Button(t, "覚醒", 960, 14, 100, 56, () => kyoka(row), 24);
        return row;
    }
}
