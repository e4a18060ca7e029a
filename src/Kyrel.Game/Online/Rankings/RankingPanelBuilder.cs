/*
 * Assembles the online ranking and clear-time windows as object trees whose row texts start empty.
 * Mugen and End both go through Panel, which wires up a hidden window and hands it a row factory,
 * MugenRow or EndRow; each factory call makes one row with Row, adds the shared columns with Fill
 * and then its own. RTA uses the same heading and list helpers but creates its rows at once. Row
 * positions are fixed numbers inside ROW_WIDTH by ROW_HEIGHT, so moving one column means checking
 * its neighbours.
 */
using Kyrel.Art;
using Kyrel.Data;
using Kyrel.Menus;

namespace Kyrel.Online;

/// <summary>
/// Builds the two online ranking panels and the clear-time panel in code. Every row is a
/// focusable control, so the arrow keys and the gamepad walk down a list and it scrolls along.
/// </summary>
public static class RankingPanelBuilder
{
    static readonly Vector2 WindowSize = new(1120, 660);
    static readonly Vector2 ListSize = new(1060, 500);
    static readonly Vector2 ButtonSize = new(230, 64);
    const float ROW_HEIGHT = 96;
    /// <summary>
    /// The list's width of 1060 less the padding of 10 on each side that List sets; change the
    /// three together.
    /// </summary>
    const float ROW_WIDTH = 1040;
    static readonly Color RowColor = new(0.12f, 0.14f, 0.27f, 0.95f);
    static readonly Color CaptionColor = new(0.75f, 0.78f, 0.9f);

    public static MugenRankingPanel Mugen(Transform parent) =>
        Panel<MugenRankingPanel>(parent, OnlineTexts.MUGEN_RANKING_TITLE, MugenRow);

    public static EndRankingPanel End(Transform parent) =>
        Panel<EndRankingPanel>(parent, OnlineTexts.END_RANKING_TITLE, EndRow);

    /// <summary>
    /// The factory is only stored, so no row exists when this returns. The root is named after T
    /// and is deactivated last, once the panel's fields are set.
    /// </summary>
    static T Panel<T>(Transform parent, string title, Func<Transform, RankingRowBase> rowFactory) where T : RankingPanelBase, new()
    {
        var root = UiBuilder.Blocker(parent, typeof(T).Name, UiBuilder.DimColor);
        var panel = root.gameObject.AddComponent<T>();
        var window = UiBuilder.Panel(root.transform, "Window", WindowSize);
        Heading(window.transform, title);
        (panel.scrollRect, panel.contentParent) = List(window.transform);
        // Parented to the scroll view rather than its content, so the layout does not stack it as
        // a row and it stays in place.
        panel.emptyText = UiBuilder.Text(panel.scrollRect.transform, OnlineTexts.RANKING_EMPTY, TextSizes.Small, TextAnchor.MiddleCenter);
        panel.emptyText.rectTransform.Stretch();
        panel.emptyText.gameObject.SetActive(false);
        panel.rowFactory = rowFactory;
        panel.closeButton = UiBuilder.Button(window.transform, OnlineTexts.CLOSE, ButtonSize, new Vector2(0, 280), panel.SelfClose);
        root.gameObject.SetActive(false);
        return panel;
    }

    static void Heading(Transform window, string title)
    {
        var heading = UiBuilder.TextAt(window, title, 0, 16, WindowSize.X, 48, 32, TextAnchor.MiddleCenter);
        heading.color = UiBuilder.AccentColor;
    }

    /// <summary>A scroll list whose content grows with its rows.</summary>
    static (UIScrollView, RectTransform) List(Transform window)
    {
        var viewport = UiBuilder.Panel(window, "List", ListSize, new Vector2(0, -6), "UI/inset");
        var content = RectTransform.Of(new GameObject("Content", viewport.transform)).SetTopLeft(0, 0, ListSize.X, ListSize.Y);
        var layout = content.gameObject.AddComponent<UIVerticalLayout>();
        // Four rows take 10 + 4 × 96 + 3 × 8 + 10 = 428 and fit the list's height of 500; a fifth
        // makes 532, and the list has to scroll.
        layout.spacing = 8;
        layout.paddingLeft = layout.paddingRight = layout.paddingTop = layout.paddingBottom = 10;
        layout.fitHeight = true;
        var scroll = viewport.gameObject.AddComponent<UIScrollView>();
        scroll.content = content;
        return (scroll, content);
    }

    /// <summary>A row object: a focusable background that does nothing when pressed.</summary>
    static (GameObject, UIImage) Row(Transform parent, string name, float height = ROW_HEIGHT)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go).SetTopLeft(0, 0, ROW_WIDTH, height);
        var bg = go.AddComponent<UIImage>();
        bg.color = RowColor;
        var button = go.AddComponent<UIButton>();
        // The button must not tint the background, whose colour carries meaning:
        // RankingRowBase.ContentInit turns the player's own row red.
        button.transition = UITransition.None;
        return (go, bg);
    }

    /// <summary>
    /// Adds the row component and the columns both rankings place alike. rankText and timeText stay
    /// null here, so each caller must set them at its own positions.
    /// </summary>
    static T Fill<T>(GameObject go, UIImage bg) where T : RankingRowBase, new()
    {
        var row = go.AddComponent<T>();
        row.bg = bg;
        var t = go.transform;
        row.placeText = UiBuilder.TextAt(t, "", 12, 0, 130, ROW_HEIGHT, 30, TextAnchor.MiddleLeft);
        row.placeText.color = UiBuilder.AccentColor;
        // Centred in the row: 12 + 72 + 12 = 96. It has no sprite until ContentInit sets one or
        // hides the icon.
        row.petIcon = Image(t, 140, 12, 72);
        row.nameText = UiBuilder.TextAt(t, "", 222, 0, 300, ROW_HEIGHT, 28, TextAnchor.MiddleLeft);
        row.nameText.bestFit = true;
        // The sprite is looked up once, as the row is built. The GameObject is kept because
        // ContentInit switches the marker as a whole.
        row.whiteBroMarker = Image(t, 530, 28, 40, WhiteBroSprite()).gameObject;
        return row;
    }

    static RankingRowBase MugenRow(Transform parent)
    {
        var (go, bg) = Row(parent, "RankingContent");
        var row = Fill<RankingContent>(go, bg);
        var t = go.transform;
        Caption(t, OnlineTexts.WAVE_CAPTION, 590, 110);
        row.rankText = UiBuilder.TextAt(t, "", 590, 34, 110, 52, 32, TextAnchor.MiddleCenter);
        row.timeText = UiBuilder.TextAt(t, "", 710, 0, 170, ROW_HEIGHT, 28, TextAnchor.MiddleCenter);
        row.endText = UiBuilder.TextAt(t, "", 890, 0, 140, ROW_HEIGHT, 24, TextAnchor.MiddleCenter);
        row.endText.bestFit = true;
        return row;
    }

    /// <summary>
    /// The label's position counts from the marker at (530, 28), so 44 and -28 put it at (574, 0)
    /// in the row. Its width of 110 ends at 684, just before the column at 690.
    /// </summary>
    static RankingRowBase EndRow(Transform parent)
    {
        var (go, bg) = Row(parent, "EndRankingContent");
        var row = Fill<EndRankingContent>(go, bg);
        var t = go.transform;
        // A child of the marker, so it is shown with it.
        row.whiteBroLabel = UiBuilder.TextAt(row.whiteBroMarker.transform, "", 44, -28, 110, ROW_HEIGHT, 26, TextAnchor.MiddleLeft);
        row.whiteBroLabel.color = UiBuilder.AccentColor;
        Caption(t, "エンド", 690, 120);
        row.rankText = UiBuilder.TextAt(t, "", 690, 34, 120, 52, 32, TextAnchor.MiddleCenter);
        row.timeText = UiBuilder.TextAt(t, "", 820, 0, 200, ROW_HEIGHT, 28, TextAnchor.MiddleCenter);
        return row;
    }

    /// <summary>
    /// Takes y 6 to 36, above the value that both row kinds place at y 34; x and w should match
    /// that value's so the two line up.
    /// </summary>
    static void Caption(Transform row, string text, float x, float w)
    {
        var caption = UiBuilder.TextAt(row, text, x, 6, w, 30, 20, TextAnchor.MiddleCenter);
        caption.color = CaptionColor;
    }

    static UIImage Image(Transform parent, float x, float y, float size, Sprite? sprite = null)
    {
        var go = new GameObject("Image", parent);
        RectTransform.Of(go).SetTopLeft(x, y, size, size);
        var img = go.AddComponent<UIImage>();
        img.sprite = sprite;
        // Lets the pointer reach the row's button behind the picture.
        img.raycastTarget = false;
        return img;
    }

    /// <summary>The white-bro marker shows the picture of that material.</summary>
    static Sprite? WhiteBroSprite()
    {
        // Without live resources, or with a table too short for the index, the result is null and
        // the row is still built, its marker lacking a picture.
        var resources = ResourcesMaster.Instance;
        if (resources == null || !Component.Alive(resources)) return null;
        var items = resources.itemTable.masters;
        return Materials.WhiteLuckOrb < items.Count ? items[Materials.WhiteLuckOrb].GetItemSprite() : null;
    }

    /// <summary>A clear-time panel, hidden; <see cref="RTAPanel.PanelInit"/> fills and shows it.</summary>
    public static RTAPanel RTA(Transform parent)
    {
        var root = UiBuilder.Blocker(parent, "RTAPanel", UiBuilder.DimColor);
        var panel = root.gameObject.AddComponent<RTAPanel>();
        var window = UiBuilder.Panel(root.transform, "Window", WindowSize);
        Heading(window.transform, OnlineTexts.RTA_TITLE);
        panel.headerText = UiBuilder.TextAt(window.transform, "", 40, 16, 320, 48, 28, TextAnchor.MiddleLeft);
        // The scroll view is not kept, as the rows are all added below and no factory is needed.
        var (_, content) = List(window.transform);
        // One row per entry of BOSS_NUMBER_LIST, added to contents in that order; only the object
        // names count from 1.
        for (var k = 0; k < RTAPanel.BOSS_NUMBER_LIST.Length; k++)
        {
            var (go, _) = Row(content.transform, "RTAContent " + (k + 1));
            var row = go.AddComponent<RTAContent>();
            var t = go.transform;
            row.bossImage = Image(t, 16, 8, 80);
            row.nameText = UiBuilder.TextAt(t, "", 112, 0, 420, ROW_HEIGHT, 28, TextAnchor.MiddleLeft);
            row.nameText.bestFit = true;
            row.timeText = UiBuilder.TextAt(t, "", 540, 0, 480, ROW_HEIGHT, 26, TextAnchor.MiddleRight);
            // Created after the picture and texts so that it lies over them, and kept out of
            // raycasts so the row can still be pointed at.
            row.dimImage = UiBuilder.Blocker(t, "Dim", new Color(0f, 0f, 0f, 0.55f));
            row.dimImage.raycastTarget = false;
            panel.contents.Add(row);
        }
        panel.closeButton = UiBuilder.Button(window.transform, OnlineTexts.CLOSE, ButtonSize, new Vector2(0, 280), panel.SelfClose);
        root.gameObject.SetActive(false);
        return panel;
    }
}
