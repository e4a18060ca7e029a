using Kyrel.Save;

namespace Kyrel.World.Events;

/// <summary>
/// The burnt village chooses what waits at its end: the rank-11 scene once a villager has fallen,
/// nothing before rank 11 or before a barrel was broken, else the boss.
/// </summary>
[MapComponent]
public sealed class BossSelecter : Behaviour
{
    public string bossObject = "";
    public string rank11Object = "";
    public string noneObject = "";

    GameObject? boss, rank11, none;

    protected override void Awake()
    {
        boss = MapRef.Find(bossObject, this);
        rank11 = MapRef.Find(rank11Object, this);
        none = MapRef.Find(noneObject, this);
    }

    protected override void Start()
    {
        var dead = Maps.MapMaster_Map9.npcDeadAmount;
        var barrels = Maps.MapMaster_Map9.taruKillAmount;
        if (dead > 0)
        {
            MapRef.SetShown(boss, false);
            MapRef.SetShown(rank11, true);
        }
        else if (SaveData.Instance.heroSaveData.rank <= 10 || barrels <= 0) MapRef.SetShown(none, true);
        else
        {
            MapRef.SetShown(boss, true);
            MapRef.SetShown(rank11, false);
        }
    }
}
