using Kyrel.Menus.Header;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.World.Npcs;

/// <summary>A counter: the clerk says its lines, then its panel opens.</summary>
[MapComponent]
public sealed class NPC_OpenPanel : NPC
{
    public string[] normalTalkList = [];
    public OpenPanelType panelType;

    protected override string Label => npcName.Length > 0 ? npcName : TradeName(panelType);

    /// <summary>The counter's trade as the town calls it.</summary>
    public static string TradeName(OpenPanelType type) => type switch
    {
        OpenPanelType.buki => "武器屋",
        OpenPanelType.soubi => "防具屋",
        OpenPanelType.item => "道具屋",
        OpenPanelType.sozaiSell => "素材買取",
        OpenPanelType.zukan => "魔物図鑑",
        OpenPanelType.map => "地図",
        OpenPanelType.tensei => "転生",
        OpenPanelType.mugen => "闘技場受付",
        OpenPanelType.casino => "スターコイン預り",
        OpenPanelType.end => "踏破記録",
        OpenPanelType.souko => "倉庫",
        OpenPanelType.chotensei => "究極転生",
        _ => "",
    };

    public override void HitedHero() => Talk(normalTalkList, () =>
    {
        StateInit();
        OpenPanel(panelType);
    });

    /// <summary>Opens the panel of a counter; the map list and the star-coin deposit (the header's counter) are the world's own.</summary>
    public static void OpenPanel(OpenPanelType type)
    {
        switch (type)
        {
            case OpenPanelType.map:
                HomeMapPanel.Open();
                return;
            case OpenPanelType.casino:
                HeaderPanel.Instance?.starCoinContent?.Charge();
                return;
            case OpenPanelType.end:
                // The clear-time ranking is only for players who reached it without easy mode.
                var save = SaveData.Instance;
                if (!save.isShowRanking || save.isBoughtCheat) return;
                break;
        }
        if (NpcPanels.Open(type) || Menus.Shop.ShopMenus.Open((int)type)) return;
        if (type == OpenPanelType.zukan) Menus.Zukan.ZukanMenus.Open();
    }
}
