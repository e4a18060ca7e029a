using Kyrel.Battle.Spawning;
using Kyrel.Menus;

namespace Kyrel.World.Events;

/// <summary>
/// A kill-all check: 4 seconds after the map starts (paused time not counted) it sums the live
/// monsters of the listed spawners every 0.1 s and, once none is left, runs its completion effect
/// once. Spawners are named in <see cref="checkCreaterList"/>; an empty list completes at once.
/// </summary>
[MapComponent]
public class EnemyDeathEvent : Behaviour
{
    public const float FIRST_WAIT = 4f;
    public const float CHECK_INTERVAL = 0.1f;

    /// <summary>Names of the spawners to watch.</summary>
    public string[] checkCreaterList = [];

    protected readonly List<EnemyCreater> creaters = [];
    float timer;
    bool waited;
    public bool isCompleted { get; private set; }

    protected override void Awake()
    {
        foreach (var name in checkCreaterList)
        {
            var c = MapRef.Find(name, this)?.GetComponent<EnemyCreater>();
            if (c != null) creaters.Add(c);
            else Debug.LogError($"{GetType().Name} '{gameObject.name}': '{name}' is not a spawner of this map.");
        }
    }

    protected override void Update()
    {
        if (isCompleted || CommonCanvas.isSomeThingPanelOpen) return;
        timer += Time.deltaTime;
        if (!waited)
        {
            if (timer < FIRST_WAIT) return;
            waited = true;
            timer = 0;
            return;
        }
        if (timer < CHECK_INTERVAL) return;
        timer = 0;
        if (AnyHidden() || LiveCount() > 0) return;
        isCompleted = true;
        CompleteEvent();
    }

    // A spawner an event has not shown yet has not begun its fight: it is not an empty one.
    bool AnyHidden()
    {
        foreach (var c in creaters)
            if (Alive(c) && !c.gameObject.activeInHierarchy) return true;
        return false;
    }

    public int LiveCount()
    {
        var sum = 0;
        foreach (var c in creaters)
            if (Alive(c)) sum += c.GetEnemyListCount();
        return sum;
    }

    /// <summary>The variant's effect; the base only reports it.</summary>
    public virtual void CompleteEvent() => Debug.Log($"{gameObject.name}: every monster is down.");
}
