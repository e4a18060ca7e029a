/*
 * Gives access to the crystal panels and keeps one reference to each. A panel property passes its
 * slot by reference, with the matching builder, to HomeMenus.Panel, so the services and the
 * selection come into being separately. OpenSelectShop starts at the selection, and a closing
 * service reports back through ServiceClosed.
 */
using Kyrel.Menus.Home;

namespace Kyrel.Menus.Crystal;

/// <summary>The crystal services, built at their first use on the home menu's canvas.</summary>
public static class CrystalMenus
{
    public const string BUTTON_LABEL = "クリスタル";

    /// <summary>
    /// A ref property, so that HomeMenus.Panel can store a newly built panel straight into the
    /// slot; a plain getter could not be passed by ref.
    /// </summary>
    static ref SelectShopPanel? select => ref selectSlot.Value;
    static readonly RuntimeSlot<SelectShopPanel?> selectSlot = new();
    static ref CrystalShop? exchange => ref exchangeSlot.Value;
    static readonly RuntimeSlot<CrystalShop?> exchangeSlot = new();
    static ref FuriwakeShop? points => ref pointsSlot.Value;
    static readonly RuntimeSlot<FuriwakeShop?> pointsSlot = new();
    static ref JitanShop? jitan => ref jitanSlot.Value;
    static readonly RuntimeSlot<JitanShop?> jitanSlot = new();
    static ref SonotaShop? sonota => ref sonotaSlot.Value;
    static readonly RuntimeSlot<SonotaShop?> sonotaSlot = new();
    static ref CheatShop? cheat => ref cheatSlot.Value;
    static readonly RuntimeSlot<CheatShop?> cheatSlot = new();

    public static CrystalShop Exchange => HomeMenus.Panel(ref exchange, CrystalMenuBuilder.Exchange);
    public static FuriwakeShop Points => HomeMenus.Panel(ref points, CrystalMenuBuilder.Points);
    public static JitanShop Jitan => HomeMenus.Panel(ref jitan, CrystalMenuBuilder.Jitan);
    public static SonotaShop Sonota => HomeMenus.Panel(ref sonota, CrystalMenuBuilder.Sonota);
    public static CheatShop Cheat => HomeMenus.Panel(ref cheat, CrystalMenuBuilder.Cheat);
    public static SelectShopPanel Select => HomeMenus.Panel(ref select, CrystalMenuBuilder.Select);

    public static void OpenSelectShop() => Select.PanelInit();

    /// <summary>The selection shows the balance a service left behind.</summary>
    public static void ServiceClosed()
    {
        // Reads the slot and not the Select property, which could build the selection merely to
        // update its text. A service opened without the selection therefore changes nothing here.
        if (select != null && Component.Alive(select) && select.IsShowing)
            select.haveCrystal.text = "所持クリスタル " + Header.HeaderPanel.Thousands(Crystals.Held) + "個";
    }

}
