using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Online;

namespace Kyrel.App;

/// <summary>
/// Creates the persistent singletons a scene needs when they do not exist yet (a later copy
/// would only destroy itself). The title brings the first group; the load scene adds the shared
/// interface and the global resources, whose load routine then runs.
/// </summary>
public static class GameSingletons
{
    /// <summary>Sound, interface texts, the server client, the back key and the start-up platform step.</summary>
    public static void EnsureBasics()
    {
        if (Component.FindObjectOfType<SoundManager>() == null)
            new GameObject("SoundManager").AddComponent<SoundManager>();
        if (SystemTextMaster.Instance == null || !Component.Alive(SystemTextMaster.Instance))
            new GameObject("SystemTextMaster").AddComponent<SystemTextMaster>();
        if (BackendMaster.Instance == null)
        {
            var go = new GameObject("BackendMaster");
            go.AddComponent<BackendMaster>();
            go.AddComponent<SecurityProviderUpdater>();
        }
        if (AndroidBackKey.Instance == null)
            new GameObject("AndroidBackKey").AddComponent<AndroidBackKey>().backHomePanel = DialogFactory.BackHomePrefab();
    }

    /// <summary>Everything, including the shared interface and the global resources.</summary>
    public static void EnsureAll()
    {
        EnsureBasics();
        CommonCanvasBuilder.Create();
        if (ResourcesMaster.Instance == null || !Component.Alive(ResourcesMaster.Instance))
        {
            var res = new GameObject("ResourcesMaster").AddComponent<ResourcesMaster>();
            for (var e = 0; e < res.attributeImageList.Length; e++) res.attributeImageList[e] = Resources.Load<Sprite>("Attribute/" + e);
        }
    }
}
