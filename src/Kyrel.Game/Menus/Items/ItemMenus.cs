using Kyrel.Menus.Home;

namespace Kyrel.Menus.Items;

/// <summary>The consumable and material lists, built at their first use on the home menu's canvas.</summary>
public static class ItemMenus
{
    [ResetOnBoot] static UseItemPanel? useItems;
    [ResetOnBoot] static ItemPanel? materials;

    public static UseItemPanel UseItems => Get(ref useItems, ItemMenuBuilder.UseItems);
    public static ItemPanel Materials => Get(ref materials, ItemMenuBuilder.Materials);

    public static void OpenUseItems() => UseItems.PanelInit();
    public static void OpenMaterials() => Materials.PanelInit();

    /// <summary>The status screen's two buttons to the lists, below the hero's figures.</summary>
    public static void Attach(Transform statusWindow)
    {
        HomeUi.Button(statusWindow, "アイテム", 30, 342, 185, 56, OpenUseItems);
        HomeUi.Button(statusWindow, "素材", 225, 342, 185, 56, OpenMaterials);
    }

    static T Get<T>(ref T? slot, Func<Transform, T> build) where T : Component
    {
        if (slot == null || !Component.Alive(slot))
        {
            using (Runtime.Current.Batch()) slot = build(HomeMenus.Root);
        }
        return slot;
    }
}
