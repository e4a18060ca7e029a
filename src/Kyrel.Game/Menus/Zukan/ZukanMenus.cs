using Kyrel.Menus.Pets;

namespace Kyrel.Menus.Zukan;

/// <summary>
/// The encyclopedia, a monster's page, the awakening and the party panel, built at their first use
/// on a canvas of their own that survives scene changes, over the home panels and under the settings.
/// </summary>
public static class ZukanMenus
{
    public const int SORTING_ORDER = CommonCanvasBuilder.SORTING_ORDER - 15;

    static ref Canvas? canvas => ref canvasSlot.Value;
    static readonly RuntimeSlot<Canvas?> canvasSlot = new();
    static ref ZukanPanel? list => ref listSlot.Value;
    static readonly RuntimeSlot<ZukanPanel?> listSlot = new();
    static ref ZukanDiscPanel? disc => ref discSlot.Value;
    static readonly RuntimeSlot<ZukanDiscPanel?> discSlot = new();
    static ref PetPartyPanel? party => ref partySlot.Value;
    static readonly RuntimeSlot<PetPartyPanel?> partySlot = new();

    static ref Transform? pages => ref pagesSlot.Value;
    static readonly RuntimeSlot<Transform?> pagesSlot = new();

    // The list and the party panel lie on the canvas's lower layer and a monster's page on the upper
    // one, whichever is built first: a page opened from the list covers it and takes its clicks.
    static Transform Root
    {
        get
        {
            if (canvas == null || !Component.Alive(canvas))
            {
                canvas = UiBuilder.Canvas("ZukanCanvas", SORTING_ORDER);
                Component.DontDestroyOnLoad(canvas.gameObject);
                UiBuilder.Node(canvas.transform, "Lists");
                pages = UiBuilder.Node(canvas.transform, "Pages").transform;
            }
            return canvas.transform.GetChild(0);
        }
    }

    static Transform Pages
    {
        get
        {
            _ = Root;
            return pages!;
        }
    }

    public static ZukanDiscPanel Disc => UiBuilder.Once(ref disc, () => ZukanBuilder.Disc(Pages));

    public static ZukanPanel List => UiBuilder.Once(ref list, () => ZukanBuilder.List(Root, Disc));

    public static PetPartyPanel Party => UiBuilder.Once(ref party, () => ZukanBuilder.Party(Root));

    /// <summary>The encyclopedia list, as the encyclopedia's keeper opens it.</summary>
    public static void Open() => List.PanelInit();

    /// <summary>The party rows of the status screen.</summary>
    public static void OpenParty() => Party.PanelInit();

    /// <summary>A monster's page; from the list it also arranges the party.</summary>
    public static void OpenDisc(int saveNumber, bool fromList) => Disc.PanelInit(saveNumber, fromList);

    /// <summary>After a page closed: the list or the status screen and the party rows show the new values.</summary>
    public static void DiscClosed(bool fromList)
    {
        if (fromList && list != null && Component.Alive(list) && list.IsShowing)
        {
            list.PanelUpdate();
            return;
        }
        if (party != null && Component.Alive(party) && party.IsShowing) party.PanelUpdate();
        PetSelectRows.RefreshShown();
    }

}
