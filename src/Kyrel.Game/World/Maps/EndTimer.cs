using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Save;
using Kyrel.World.Events;

namespace Kyrel.World.Maps;

/// <summary>
/// The clear timer of the end floors: it runs from floor 1 across the floors (not while a panel is
/// open) until the floor-1000 boss falls, and keeps the fastest such clear as the record.
/// </summary>
public sealed class EndTimer : Behaviour
{
    static ref EndTimer? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<EndTimer?> instanceSlot = new();

    public static EndTimer? Instance => Alive(instance) ? instance : null;

    public float endTimer;
    public bool isClear1000Stage;

    /// <summary>A fresh timer for a run from floor 1; one left from an earlier run is discarded.</summary>
    public static EndTimer ContentInit()
    {
        if (Instance is { } old) Destroy(old.gameObject);
        var go = new GameObject("EndTimer");
        DontDestroyOnLoad(go);
        instance = go.AddComponent<EndTimer>();
        EndFloorLink.Current.Set1000StageClear.Subscribe(instance.Set1000StageClear, instance);
        return instance;
    }

    protected override void Update()
    {
        if (CommonCanvas.isSomeThingPanelOpen || isClear1000Stage) return;
        endTimer += Time.deltaTime;
    }

    public void Set1000StageClear()
    {
        if (isClear1000Stage) return;
        isClear1000Stage = true;
        var msg = Record(SaveData.Instance.heroSaveData, endTimer);
        SaveData.Instance.Save();
        SaveEvents.Current.Caution.Publish(msg);
    }

    /// <summary>Keeps a faster clear as the record (to be uploaded); returns the message for the player.</summary>
    public static string Record(HeroSaveData hs, float time)
    {
        if (hs.endClearTime > time)
        {
            var old = hs.endClearTime;
            hs.isEndNewRecord = true;
            hs.endClearTime = time;
            return "エンド1000に今までの最速で到達した。\nクリアタイム: " + FloatForString.ChangeFloatForString(time) +
                   "\nこれまでの記録: " + FloatForString.ChangeFloatForString(old);
        }
        return "エンド1000に到達した。\nクリアタイムは" + FloatForString.ChangeFloatForString(time) +
               "\n最高記録は" + FloatForString.ChangeFloatForString(hs.endClearTime);
    }
}
