using Kyrel.Menus.Home;

namespace Kyrel.Menus.Items;

/// <summary>The consumable and material lists, built at their first use on the home menu's canvas.</summary>
public static class ItemMenus
{
    static ref UseItemPanel? useItems => ref useItemsSlot.Value;
    static readonly RuntimeSlot<UseItemPanel?> useItemsSlot = new();
    static ref ItemPanel? materials => ref materialsSlot.Value;
    static readonly RuntimeSlot<ItemPanel?> materialsSlot = new();

    public static UseItemPanel UseItems => HomeMenus.Panel(ref useItems, ItemMenuBuilder.UseItems);
    public static ItemPanel Materials => HomeMenus.Panel(ref materials, ItemMenuBuilder.Materials);

    public static void OpenUseItems() => UseItems.PanelInit();
    public static void OpenMaterials() => Materials.PanelInit();

    /// <summary>The status screen's buttons to the two lists and the crystal services, below the hero's figures.</summary>
    public static void Attach(Transform statusWindow)
    {
        HomeUi.Button(statusWindow, "アイテム", 30, 342, 120, 56, OpenUseItems, 22);
        HomeUi.Button(statusWindow, "素材", 160, 342, 110, 56, OpenMaterials, 22);
        HomeUi.Button(statusWindow, Crystal.CrystalMenus.BUTTON_LABEL, 280, 342, 140, 56, Crystal.CrystalMenus.OpenSelectShop, 22);
    }

}
