/*
 * PanelInit takes a pause and a back-key handle, then either starts ZukanInit to create the rows
 * or calls PanelUpdate on rows that already exist. SelfClose gives both handles back and cancels a
 * build that is still running. isInited tells that a build was started, builder that one is still
 * going; together they decide whether the next opening starts over.
 */
using System.Collections;
using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Menus.Pets;
using Kyrel.Save;

namespace Kyrel.Menus.Zukan;

/// <summary>
/// The encyclopedia list: every monster of the game in number order. Built once, a few rows a
/// frame behind the loading overlay; later openings only bring the rows up to date.
/// </summary>
public sealed class ZukanPanel : Behaviour
{
    public const int MEAT = 0;
    public const int BUILD_PAUSE = 30;

    public ZukanDiscPanel zukanDiscPanel = null!;
    public RectTransform contentParent = null!;
    public Prefab zukanPrefab = null!;
    public UIScrollView scrollRect = null!;
    public UIText haveMeetAmountText = null!;
    public bool isInited;
    /// <summary>Row colours by the monster's type (physical, magic).</summary>
    public Color[] colorList = [];
    public readonly List<ZukanContent> contentList = [];
    /// <summary>The row whose page was opened last: the list opens again where the player left it.</summary>
    public ZukanContent? lastContent;

    Coroutine? builder;
    PauseToken pause = PauseToken.None;
    BackKeyHandle backKey = BackKeyHandle.None;

    public bool IsShowing => gameObject.activeSelf;

    public void PanelInit()
    {
        if (IsShowing) return;
        pause = CommonCanvas.TakePause(gameObject);
        backKey = AndroidBackKey.Push(SelfClose, gameObject);
        gameObject.SetActive(true);
        if (!isInited)
        {
            isInited = true;
            // Rows left by a cancelled build go first; counting down keeps the remaining indices
            // right even if a child leaves the parent at once.
            for (var i = contentParent.transform.childCount - 1; i >= 0; i--) Destroy(contentParent.transform.GetChild(i).gameObject);
            contentList.Clear();
            // ZukanInit has an unconditional yield after its loop, so it cannot finish inside this
            // call and clear builder before the handle is stored.
            builder = StartCoroutine(ZukanInit());
        }
        else PanelUpdate();
        haveMeetAmountText.text = "x " + SaveData.Instance.itemDataList[MEAT].haveAmount;
    }

    public IEnumerator ZukanInit()
    {
        var loading = CommonCanvas.Instance?.loadingPanel;
        loading?.Show();
        var rows = ResourcesMaster.Instance.enemyTable.masters;
        var count = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Release <= 0) continue;
            var go = Instantiate(zukanPrefab, contentParent.transform);
            var row = go.GetComponent<ZukanContent>()!;
            row.panel = this;
            // The row gets its index in the master table, which differs from its place in
            // contentList once an unreleased monster has been skipped.
            row.ContentInit(i);
            contentList.Add(row);
            count++;
            // The extra step at each pause puts count ahead of the rows: the first pause comes
            // after 28 rows, count then becomes 29, and the next comes at 58, which is 29 rows
            // later.
            if (count % BUILD_PAUSE != BUILD_PAUSE - 2) continue;
            count++;
            yield return null;
        }
        yield return null;
        SetNormalizedPos();
        loading?.Close();
        builder = null;
        SelectFirst();
    }

    void SelectFirst()
    {
        foreach (var row in contentList)
        {
            if (!row.gameObject.activeSelf || !row.myButton.interactable) continue;
            row.myButton.Select();
            return;
        }
    }

    public void PanelUpdate()
    {
        foreach (var row in contentList) row.ContentUpdate();
        haveMeetAmountText.text = "x " + SaveData.Instance.itemDataList[MEAT].haveAmount;
        // While a monster's page is open the selection stays there; selecting a row would pull the
        // focus out of the page.
        if (zukanDiscPanel.IsShowing) return;
        if (lastContent != null && Alive(lastContent) && lastContent.gameObject.activeSelf && lastContent.myButton.interactable) lastContent.myButton.Select();
        else SelectFirst();
    }

    public void SetNormalizedPos() => scrollRect.verticalNormalizedPosition = 1f;

    /// <summary>The picture scale of a monster by its size.</summary>
    public static float GetEnemyImageSize(Sprite? sprite)
    {
        if (sprite == null) return 1f;
        // The longer side decides: a 1.2 by 0.4 sprite counts as 1.2 and gives 0.8, while exactly
        // 2 already gives 1.
        var s = Math.Max(sprite.size.X, sprite.size.Y);
        return s < 0.5f ? 0.6f : s < 1f ? 0.7f : s < 2f ? 0.8f : 1f;
    }

    public void SelfClose()
    {
        if (!IsShowing) return;
        if (zukanDiscPanel.IsShowing) zukanDiscPanel.SelfClose();
        // A stopped coroutine never reaches its own last lines, so the loading overlay is closed
        // and builder cleared here instead.
        if (builder != null)
        {
            StopCoroutine(builder);
            builder = null;
            CommonCanvas.Instance?.loadingPanel?.Close();
            // An unfinished list is built again at the next opening.
            isInited = false;
        }
        SoundManager.Instance?.PlaySystemSE(1);
        HomePetButtonParent.Instance?.PanelInit();
        gameObject.SetActive(false);
        pause.Release();
        backKey.Remove();
    }
}
