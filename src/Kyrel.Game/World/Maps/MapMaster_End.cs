namespace Kyrel.World.Maps;

/// <summary>The controller of the end floors; it carries the current floor for the program's run.</summary>
[MapComponent]
public class MapMaster_End : MapMaster
{
    [ResetOnBoot] static int floorsAboveFirst;

    /// <summary>The current floor, 1 at the start of the program.</summary>
    public static int nowEndRank
    {
        get => floorsAboveFirst + 1;
        set => floorsAboveFirst = value - 1;
    }
}
