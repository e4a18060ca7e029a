using Kyrel.Save;

namespace Kyrel.Online;

/// <summary>Placed in the end-game scenes: a new clear-time record goes to the server as the scene starts.</summary>
[MapComponent]
public sealed class EndRankingCheck : Behaviour
{
    protected override void Start()
    {
        if (SaveData.Instance.heroSaveData.isEndNewRecord) BackendMaster.Instance?.SendMyData();
    }
}
