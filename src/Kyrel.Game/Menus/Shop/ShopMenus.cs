/*
 * Gives the town's panels one place to be opened from, either by number through Open or through
 * the handlers that RegisterNpcPanels hands to NpcPanels. Each panel has a slot that keeps it, a
 * private ref property onto that slot, and a public property that passes the ref and a builder to
 * HomeMenus.Panel. The opening methods read the public property and then start the panel with its
 * init method. A new panel needs an entry in both Open and RegisterNpcPanels to be reachable both
 * ways.
 */
using Kyrel.Menus.Home;
using Kyrel.Menus.Tensei;
using Kyrel.World.Npcs;

namespace Kyrel.Menus.Shop;

/// <summary>
/// The panels the town's characters open: the four gold shops, the warehouse and the two
/// rebirths, each built at its first use on the home menu's canvas. <see cref="Open"/> takes a
/// character's panel type.
/// </summary>
public static class ShopMenus
{
    /// <summary>
    /// ShopPoint passes its panelType to Open, so changing a value here changes which panel a
    /// shopkeeper placed in a map opens.
    /// </summary>
    public const int BUKI = 0, SOUBI = 1, ITEM = 2, SOZAI_SELL = 3, TENSEI = 6, SOUKO = 10, CHO_TENSEI = 11;

    /// <summary>
    /// Returns the slot's own storage and not a copy, so a panel assigned through the ref parameter
    /// of HomeMenus.Panel stays in the slot.
    /// </summary>
    static ref SoubiShopPanel? soubiShop => ref soubiShopSlot.Value;
    static readonly RuntimeSlot<SoubiShopPanel?> soubiShopSlot = new();
    static ref ItemShopPanel? itemShop => ref itemShopSlot.Value;
    static readonly RuntimeSlot<ItemShopPanel?> itemShopSlot = new();
    static ref SozaiSellPanel? sozaiSell => ref sozaiSellSlot.Value;
    static readonly RuntimeSlot<SozaiSellPanel?> sozaiSellSlot = new();
    static ref SozaiSoukoPanel? souko => ref soukoSlot.Value;
    static readonly RuntimeSlot<SozaiSoukoPanel?> soukoSlot = new();
    static ref TenseiPanel? tensei => ref tenseiSlot.Value;
    static readonly RuntimeSlot<TenseiPanel?> tenseiSlot = new();
    static ref ChoTenseiPanel? choTensei => ref choTenseiSlot.Value;
    static readonly RuntimeSlot<ChoTenseiPanel?> choTenseiSlot = new();

    public static SoubiShopPanel SoubiShop => HomeMenus.Panel(ref soubiShop, ShopPanelBuilder.SoubiShop);
    /// <summary>
    /// A lambda is needed because Amount takes a title and a button caption besides the root.
    /// </summary>
    public static ItemShopPanel ItemShop => HomeMenus.Panel(ref itemShop, r => ShopPanelBuilder.Amount<ItemShopPanel>(r, "道具屋", "購入"));
    public static SozaiSellPanel SozaiSell => HomeMenus.Panel(ref sozaiSell, r => ShopPanelBuilder.Amount<SozaiSellPanel>(r, "素材買取", "売却"));
    public static SozaiSoukoPanel Souko => HomeMenus.Panel(ref souko, ShopPanelBuilder.Souko);
    public static TenseiPanel Tensei => HomeMenus.Panel(ref tensei, ShopPanelBuilder.Tensei);
    public static ChoTenseiPanel ChoTensei => HomeMenus.Panel(ref choTensei, ShopPanelBuilder.ChoTensei);

    /// <summary>
    /// Weapons and other gear share one panel; only the init method differs.
    /// </summary>
    public static void OpenBukiShop() => SoubiShop.PanelInit_Buki();
    public static void OpenSoubiShop() => SoubiShop.PanelInit_Soubi();
    public static void OpenItemShop() => ItemShop.PanelInit();
    public static void OpenSozaiSell() => SozaiSell.PanelInit();
    public static void OpenSouko() => Souko.PanelInit();
    public static void OpenTensei() => Tensei.PanelInit();
    public static void OpenChoTensei() => ChoTensei.PanelInit();

    /// <summary>Opens the panel of a town character's panel type; false for the types other menus own.</summary>
    public static bool Open(int panelType)
    {
        // The method is chosen first and run afterwards, so the result can tell whether the number
        // matched: 2 opens the item shop and gives true, 4 opens nothing and gives false.
        Action? open = panelType switch
        {
            BUKI => OpenBukiShop,
            SOUBI => OpenSoubiShop,
            ITEM => OpenItemShop,
            SOZAI_SELL => OpenSozaiSell,
            TENSEI => OpenTensei,
            SOUKO => OpenSouko,
            CHO_TENSEI => OpenChoTensei,
            _ => null,
        };
        open?.Invoke();
        return open != null;
    }

    /// <summary>Lets the town's counter characters open these panels by their panel type.</summary>
    public static void RegisterNpcPanels()
    {
        // Only the methods are handed over, so registering builds no panel.
        NpcPanels.Register(OpenPanelType.buki, OpenBukiShop);
        NpcPanels.Register(OpenPanelType.soubi, OpenSoubiShop);
        NpcPanels.Register(OpenPanelType.item, OpenItemShop);
        NpcPanels.Register(OpenPanelType.sozaiSell, OpenSozaiSell);
        NpcPanels.Register(OpenPanelType.tensei, OpenTensei);
        NpcPanels.Register(OpenPanelType.souko, OpenSouko);
        NpcPanels.Register(OpenPanelType.chotensei, OpenChoTensei);
    }

}
