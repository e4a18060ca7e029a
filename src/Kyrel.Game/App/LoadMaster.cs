using System.Collections;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.App;

/// <summary>Waits for the global resources to finish loading, then goes to the prologue or, once it was finished, home.</summary>
public sealed class LoadMaster : Behaviour
{
    public const string PROLOGUE_SCENE = SceneNames.Prologue;
    public const string HOME_SCENE = SceneNames.Home;

    protected override void Start() => StartCoroutine(WaitForLoad());

    IEnumerator WaitForLoad()
    {
        yield return null;
        while (ResourcesMaster.Instance == null || !Alive(ResourcesMaster.Instance) || !ResourcesMaster.Instance.isLoaded)
        {
            if (ResourcesMaster.Instance?.loadError is { } error)
            {
                // The game cannot go on without its tables: say so rather than load for ever.
                CommonCanvas.Instance?.errorPanel?.PanelInit(error);
                yield break;
            }
            yield return null;
        }
        SceneManager.LoadScene(SaveData.Instance.isPrologueFinished ? HOME_SCENE : PROLOGUE_SCENE);
    }
}
