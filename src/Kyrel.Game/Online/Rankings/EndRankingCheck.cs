using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Online;

/// <summary>
/// Placed in the end-game scenes: a new record goes to the server as the scene starts. A send that
/// failed is not tried again on the floors above it in the same climb (each would show the same error
/// again, floor after floor, while the server cannot be reached); the record stays marked as unsent and
/// goes with the next climb's first floor, or with the next start's upload.
/// </summary>
[MapComponent]
public sealed class EndRankingCheck : Behaviour
{
    static ref int failedOnFloor => ref failedOnFloorSlot.Value;
    static readonly RuntimeSlot<int> failedOnFloorSlot = new();

    protected override void Start()
    {
        if (!SaveData.Instance.heroSaveData.isEndNewRecord || BackendMaster.Instance is not { } backend) return;
        var floor = MapMaster_End.nowEndRank;
        if (failedOnFloor > 0 && floor > failedOnFloor) return;
        failedOnFloor = 0;
        backend.SendMyData(result =>
        {
            if (result == BackendMaster.RESULT_FAILED) failedOnFloor = floor;
        });
    }
}
