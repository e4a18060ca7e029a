using Kyrel.World.Maps;

namespace Kyrel.Modes.Mugen;

/// <summary>The arena's way out: it ends the run, says its lines and opens the result panel.</summary>
[MapComponent, TriggerArea]
public sealed class MugenExit : Behaviour
{
    public List<string> normalTalkList = [];

    bool isHited;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isHited || !other.CompareTag(FieldWorld.HERO_TAG)) return;
        if (MugenMaster.Instance is not { } master || master.isFinished) return;
        isHited = true;
        master.StopCor();
        if (normalTalkList.Count > 0) FieldWorld.ShowMessage(string.Join("\n", normalTalkList), master.OpenResult);
        else master.OpenResult();
    }
}
