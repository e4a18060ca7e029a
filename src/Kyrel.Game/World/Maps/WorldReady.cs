using System.Collections;
using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>
/// Map objects that look at the save at scene start (presence checks, opened chests) wait for it
/// when the map is the first scene of a run, before the start-up load has filled it.
/// </summary>
public static class WorldReady
{
    public static bool IsReady => SaveData.Instance.bukiDataList[0] != null;

    /// <summary>Runs <paramref name="check"/> now when the save is ready, else on the first frame it is.</summary>
    public static void Run(Behaviour owner, Action check)
    {
        if (IsReady) check();
        else owner.StartCoroutine(Wait(check));
    }

    static IEnumerator Wait(Action check)
    {
        while (!IsReady) yield return null;
        check();
    }
}
