namespace Kyrel.World.Npcs;

/// <summary>
/// What each town counter opens. A panel of another part of the game registers its opener here
/// with one line (<c>NpcPanels.Register(OpenPanelType.buki, WeaponShop.Open)</c>) from its own
/// start-up code; a counter whose panel is not registered just talks.
/// </summary>
public static class NpcPanels
{
    static ref Action?[]? openers => ref openersSlot.Value;
    static readonly RuntimeSlot<Action?[]?> openersSlot = new();

    static Action?[] Openers => openers ??= new Action?[Enum.GetValues<OpenPanelType>().Length];

    public static void Register(OpenPanelType type, Action open) => Openers[(int)type] = open;

    public static bool Has(OpenPanelType type) => (uint)type < (uint)Openers.Length && Openers[(int)type] != null;

    /// <summary>Opens the panel; false when nothing is registered for it.</summary>
    public static bool Open(OpenPanelType type)
    {
        if (!Has(type)) return false;
        Openers[(int)type]!();
        return true;
    }
}
