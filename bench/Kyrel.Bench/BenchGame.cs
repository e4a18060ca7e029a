using Kyrel.Art;
using Kyrel.Battle.Feedback;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Save;

namespace Kyrel.Bench;

/// <summary>The real game booted headless for a benchmark, with a fresh save in a folder of its own.</summary>
public static class BenchGame
{
    /// <summary>
    /// Boots, lets <paramref name="prepare"/> set the fresh save up, loads <paramref name="scene"/> and
    /// returns once the tables are loaded, with the periodic save stopped (it is measured on its own).
    /// </summary>
    public static Runtime Boot(string name, string scene, Action<SaveData>? prepare = null)
    {
        var data = Path.Combine(Path.GetTempPath(), $"kyrel-{name}-bench");
        Directory.CreateDirectory(data);
        var runtime = Runtime.Boot(new RuntimeOptions { Seed = 7, LogToConsole = false, DataPath = data });
        // Sounds go nowhere, as on a machine without a sound card (the headless default keeps a record of each).
        runtime.Audio = new NullAudioDevice();
        KyrelAssetGenerator.Install();
        Kyrel.Boot.Install();
        SaveData.Instance.FirstInit();
        prepare?.Invoke(SaveData.Instance);
        SceneManager.LoadScene(scene);
        runtime.RunUntil(() => ResourcesMaster.Instance is { isLoaded: true }, 10f);
        ResourcesMaster.Instance.StopAllCoroutines();
        return runtime;
    }

    /// <summary>
    /// Fills every effect pool to the size its trimming keeps, as a long fight would: the pools
    /// otherwise grow one copy at a time whenever the crowd sets a new record, long after the warm-up.
    /// </summary>
    public static void WarmPools()
    {
        var pools = new List<Pool>();
        Component.FindObjectsOfType(pools, includeInactive: true);
        var taken = new List<GameObject>();
        foreach (var pool in pools)
        {
            taken.Clear();
            while (pool.pooledObjectList.Count < pool.prepareCount && pool.GetInstance() is { } copy) taken.Add(copy);
            foreach (var copy in taken) copy.SetActive(false);
        }
    }
}
