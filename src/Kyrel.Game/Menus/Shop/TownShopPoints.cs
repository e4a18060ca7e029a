namespace Kyrel.Menus.Shop;

/// <summary>
/// The town's shopkeepers for a town map that places none of its own: a row of them beside the
/// first entrance, one per panel.
/// </summary>
public static class TownShopPoints
{
    // Beside the town's fountain: three to its left, four to its right, in units from the first entrance.
    static readonly float[] OffsetX = [-4.7f, -3.5f, -2.3f, 2.3f, 3.5f, 4.7f, 5.9f];
    const float OffsetY = 3f;

    static readonly (int type, string image, string talk)[] Keepers =
    [
        (ShopMenus.BUKI, "smith", "いらっしゃい！ 武器ならまかせてくれ。"),
        (ShopMenus.SOUBI, "tailor", "丈夫な装備をそろえておりますよ。"),
        (ShopMenus.ITEM, "merchant", "旅の道具はいかが？"),
        (ShopMenus.SOZAI_SELL, "trader", "素材を買い取りますよ。"),
        (ShopMenus.SOUKO, "keeper", "素材をお預かりしましょう。"),
        (ShopMenus.TENSEI, "priest", "強き者よ、転生を望むか？"),
        (ShopMenus.CHO_TENSEI, "sage", "すべてを捨て、究極の転生を望むか…？"),
    ];

    /// <summary>Puts the shopkeepers in a row three tiles above <c>StartPoint0</c> unless the map has its own shopkeepers or counter characters.</summary>
    public static void Place()
    {
        if (Component.FindObjectOfType<ShopPoint>() != null || Component.FindObjectOfType<World.Npcs.NPC_OpenPanel>() != null) return;
        var start = GameObject.Find("StartPoint0");
        if (start == null) return;
        var at = start.transform.position;
        for (var i = 0; i < Keepers.Length; i++)
        {
            var (type, image, talk) = Keepers[i];
            var go = new GameObject("ShopPoint " + type);
            go.transform.position = new Vector3(at.X + OffsetX[i], at.Y + OffsetY, 0);
            var point = go.AddComponent<ShopPoint>();
            point.panelType = type;
            point.npcImageName = image;
            point.talk = talk;
        }
    }
}
