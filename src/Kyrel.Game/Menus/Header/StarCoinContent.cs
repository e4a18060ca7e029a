/*
 * Shows the star-coin balance in a small box below the header and turns held star-coin materials
 * into that balance. Create builds the box hidden; EnableContent fills and shows it, and from the
 * first call on, loading a scene other than the casino hides it again. Charge moves the held
 * amount into the save and ends in EnableContent, so the box shows the new balance.
 */
using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Header;

/// <summary>The star-coin counter below the header, shown only where star coins matter; and the exchange of picked-up coins.</summary>
public sealed class StarCoinContent : Behaviour
{
    public const string NONE_TEXT = "しかし、スターコインを持っていなかった。";
    /// <summary>The one scene that keeps the counter up across loads.</summary>
    public const string CASINO_SCENE = "Casino";

    public UIText starCoinText = null!;

    /// <summary>
    /// True once HideOutsideCasino is subscribed. It keeps repeated EnableContent calls from adding
    /// the handler twice and tells OnDestroy whether there is one to remove.
    /// </summary>
    bool hidesOnLoad;

    public static StarCoinContent Create(Transform header)
    {
        var go = new GameObject("StarCoinContent", header);
        RectTransform.Of(go).SetTopLeft(8, HeaderBuilder.Height + 8, 160, 52);
        var bg = go.AddComponent<UIImage>();
        bg.color = new Color(0.06f, 0.06f, 0.14f, 0.85f);
        bg.raycastTarget = false;
        var c = go.AddComponent<StarCoinContent>();
        c.starCoinText = UiBuilder.TextAt(go.transform, "", 8, 0, 148, 52, Art.TextSizes.Large * 0.75f, TextAnchor.MiddleLeft);
        c.starCoinText.color = new Color(1f, 0.9f, 0.4f);
        c.starCoinText.wrap = false;
        c.starCoinText.raycastTarget = false;
        go.SetActive(false);
        return c;
    }

    public void EnableContent()
    {
        // The text is a snapshot: a later change of the balance shows only after another call.
        starCoinText.text = "★ " + HeaderPanel.Thousands(SaveData.Instance.moneySaveData.starCoin);
        gameObject.SetActive(true);
        if (hidesOnLoad) return;
        hidesOnLoad = true;
        SceneManager.sceneLoaded += HideOutsideCasino;
    }

    void HideOutsideCasino(string scene)
    {
        if (scene != CASINO_SCENE) DisableContent();
    }

    protected override void OnDestroy()
    {
        if (hidesOnLoad) SceneManager.sceneLoaded -= HideOutsideCasino;
    }

    public void DisableContent() => gameObject.SetActive(false);

    /// <summary>The star-coin counter's character: the picked-up coins (material 56) become star coins.</summary>
    public void Charge()
    {
        var save = SaveData.Instance;
        var held = save.itemDataList[Materials.StarCoin];
        if (held.haveAmount <= 0)
        {
            CommonCanvas.Instance?.textWindowPanel?.ShowText(NONE_TEXT);
            return;
        }
        // The balance must be raised before the held amount is zeroed: 5 held on a balance of 20
        // gives 25 and 0, and one Save covers both.
        save.moneySaveData.starCoin += held.haveAmount;
        held.haveAmount = 0;
        save.Save();
        SoundManager.Instance?.PlaySystemSE(13);
        EnableContent();
    }
}
