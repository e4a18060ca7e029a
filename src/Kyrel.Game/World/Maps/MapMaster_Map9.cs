namespace Kyrel.World.Maps;

/// <summary>
/// The burnt village's controller. Its two counters, fallen villagers and broken barrels, last for
/// the program's run: what the hero did on one visit decides what waits for him on the next. Its
/// start is the reduced one: the village is not saved on arrival and its drop points stay empty.
/// </summary>
[MapComponent]
public sealed class MapMaster_Map9 : MapMaster
{
    public static ref int npcDeadAmount => ref npcDeadAmountSlot.Value;
    static readonly RuntimeSlot<int> npcDeadAmountSlot = new();
    public static ref int taruKillAmount => ref taruKillAmountSlot.Value;
    static readonly RuntimeSlot<int> taruKillAmountSlot = new();

    public override bool IsReducedStart => true;
}
