using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>
/// Opens a group of warps from a story rank on. The group is every <see cref="WarpZone"/> whose
/// object name starts with <see cref="warpParent"/>; below the rank they are switched off.
/// </summary>
[MapComponent]
public sealed class WarpZoneChecker : Behaviour
{
    public int openRank;
    public string warpParent = "";

    protected override void Start() => WorldReady.Run(this, Open);

    void Open()
    {
        var open = SaveData.Instance.heroSaveData.rank >= openRank;
        var warps = new List<WarpZone>();
        FindObjectsOfType(warps);
        foreach (var w in warps)
            if (warpParent.Length > 0 && w.gameObject.name.StartsWith(warpParent, StringComparison.Ordinal)) w.gameObject.SetActive(open);
    }
}
