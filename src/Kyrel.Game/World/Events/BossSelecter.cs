using Kyrel.Save;

namespace Kyrel.World.Events;

/// <summary>
/// The burnt village chooses what waits at its end: the rank-11 scene once a villager has fallen,
/// nothing before rank 11 or before a barrel was broken, else the boss.
/// </summary>
[MapComponent]
public sealed class BossSelecter : Behaviour
{
    // Each names the group that waits there: the boss and its words come and go together.
    public string[] bossObject = [];
    public string[] rank11Object = [];
    public string[] noneObject = [];

    List<GameObject> boss = [], rank11 = [], none = [];

    protected override void Awake()
    {
        boss = MapRef.FindAll(bossObject, this);
        rank11 = MapRef.FindAll(rank11Object, this);
        none = MapRef.FindAll(noneObject, this);
    }

    protected override void Start() => Maps.WorldReady.Run(this, Select);

    void Select()
    {
        var dead = Maps.MapMaster_Map9.npcDeadAmount;
        var barrels = Maps.MapMaster_Map9.taruKillAmount;
        if (dead > 0)
        {
            Show(boss, false);
            Show(rank11, true);
        }
        else if (SaveData.Instance.heroSaveData.rank <= 10 || barrels <= 0) Show(none, true);
        else
        {
            Show(boss, true);
            Show(rank11, false);
        }
    }

    static void Show(List<GameObject> group, bool shown)
    {
        foreach (var go in group) MapRef.SetShown(go, shown);
    }
}
