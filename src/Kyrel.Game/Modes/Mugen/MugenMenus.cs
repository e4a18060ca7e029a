using Kyrel.Menus;
using Kyrel.Menus.Home;
using Kyrel.World.Npcs;

namespace Kyrel.Modes.Mugen;

/// <summary>The endless mode's panels, each built at its first use on the home menu's canvas.</summary>
public static class MugenMenus
{
    static ref MugenPanel? entry => ref entrySlot.Value;
    static readonly RuntimeSlot<MugenPanel?> entrySlot = new();
    static ref MugenLimitPanel? limit => ref limitSlot.Value;
    static readonly RuntimeSlot<MugenLimitPanel?> limitSlot = new();
    static ref MugenResultPanel? result => ref resultSlot.Value;
    static readonly RuntimeSlot<MugenResultPanel?> resultSlot = new();

    public static MugenPanel Entry => HomeMenus.Panel(ref entry, MugenPanelBuilder.Entry);
    public static MugenLimitPanel Limit => HomeMenus.Panel(ref limit, MugenPanelBuilder.Limit);
    public static MugenResultPanel Result => HomeMenus.Panel(ref result, MugenPanelBuilder.Result);

    public static void Open() => Entry.PanelInit();

    /// <summary>Puts the wave clock away if it was ever built (the run's scene is being left).</summary>
    public static void CloseLimit()
    {
        if (limit != null && Component.Alive(limit)) limit.SelfClose();
    }

    /// <summary>Lets the arena desk open the entry panel.</summary>
    public static void RegisterNpcPanels() => NpcPanels.Register(OpenPanelType.mugen, Open);

}
