using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.World.Events;

/// <summary>A seasonal object: there only on its few days, and only until its keepsake is owned.</summary>
[MapComponent]
public sealed class EventDayCheck : Behaviour
{
    /// <summary>Names of the objects that stay or go with this one.</summary>
    public string[] targetObjects = [];

    List<GameObject> together = [];

    protected override void Awake() => together = MapRef.FindAll(targetObjects, this);

    public const int FIRST_DAY_AFTER = 27856;
    public const int LAST_DAY_BEFORE = 27861;
    public const int KEEPSAKE_SOZAI = 74;

    protected override void Start() => WorldReady.Run(this, () =>
    {
        if (!IsOn(ServerClock.GetNowDay(), SaveData.Instance.itemDataList[KEEPSAKE_SOZAI].haveAmount)) MapRef.RemoveWith(this, together);
    });

    public static bool IsOn(int day, int keepsakes) => day > FIRST_DAY_AFTER && day < LAST_DAY_BEFORE && keepsakes <= 0;
}
