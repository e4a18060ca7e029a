using System.Collections;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.App;

/// <summary>Shows the first-start warning on arriving in town until the player has accepted it.</summary>
public sealed class FirstStartWarning : Behaviour
{
    public float delay = 0.5f;

    protected override void Start() => StartCoroutine(Show());

    IEnumerator Show()
    {
        yield return new WaitForSeconds(delay);
        if (SaveData.Instance.warningDoui == 0) CommonCanvas.Instance?.warningPanel?.PanelInit();
        Destroy(gameObject);
    }
}
