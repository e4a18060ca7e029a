/*
 * Edits one entry of the saved slot list. PanelInit takes the pause and the back key, builds the
 * rows, marks them from the list and focuses the first usable one. A press on a row comes back
 * through MagicSelect, which writes the list at once and repaints. SelfClose clears the rows,
 * updates the slot's button in the header, gives back the pause and the back key, and then calls
 * closed.
 */
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Magic;

/// <summary>
/// Chooses the spell of one magic slot: a row per learned spell; a spell set in another slot is
/// greyed with that slot's number, so each spell sits in one slot only. The change is saved
/// with the next save.
/// </summary>
public sealed class HomeMagicPanel : Behaviour
{
    public const float ROW_HEIGHT = 96f;
    public const float ROW_WIDTH = 820f;

    public RectTransform? contentParent;
    public readonly List<HomeMagicContent> magicContentList = [];
    /// <summary>The slot being edited.</summary>
    public int magicButtonNumber;
    public UIText? titleText;
    /// <summary>Called after closing (the slot screen refreshes itself).</summary>
    public Action? closed;

    PauseToken pause = PauseToken.None;
    BackKeyHandle backKey = BackKeyHandle.None;

    /// <summary>
    /// The save's own array, looked up on each use, so writing an entry changes the save data
    /// directly; −1 marks an empty slot.
    /// </summary>
    static int[] Slots => SaveData.Instance.heroSaveData.setMagicList;

    public bool IsOpen => gameObject.activeSelf;

    public void PanelInit(int magicButtonNum)
    {
        // The unsigned compare rejects negative and too large numbers in one test, as −1 becomes
        // 4294967295.
        if ((uint)magicButtonNum >= (uint)Slots.Length) return;
        magicButtonNumber = magicButtonNum;
        // Only a closed panel takes the pause and back key; switching slots while open would
        // otherwise overwrite handles that SelfClose still has to release.
        if (!gameObject.activeSelf)
        {
            pause = CommonCanvas.TakePause(gameObject);
            backKey = AndroidBackKey.Push(SelfClose, gameObject);
        }
        HomeMagicButtonParent.Instance?.Deselect();
        if (titleText != null) titleText.text = "魔法" + (magicButtonNum + 1) + "にセットする魔法";
        BuildRows();
        gameObject.SetActive(true);
        // Silent marks the rows without writing the slot; it must precede FocusFirst, which skips
        // disabled rows.
        MagicSelect(Slots[magicButtonNum], silent: true);
        FocusFirst();
    }

    void BuildRows()
    {
        ClearRows();
        var rows = ResourcesMaster.Instance.magicTable.masters;
        var y = 0f;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = MagicMenuBuilder.Row(contentParent!.transform, this);
            // Sets saveNumber to the table index and decides whether the row is active, so it must
            // run before the test below.
            row.ContentInit(i);
            magicContentList.Add(row);
            if (!row.gameObject.activeSelf) continue;
            RectTransform.Of(row.gameObject).SetTopLeft(10, 10 + y, ROW_WIDTH, ROW_HEIGHT - 8);
            y += ROW_HEIGHT;
        }
        // Three visible rows have their tops at 10, 106 and 202 and make the content 308 high.
        contentParent!.sizeDelta = new Vector2(contentParent.sizeDelta.X, Math.Max(y + 20, 10));
    }

    void ClearRows()
    {
        foreach (var r in magicContentList) Destroy(r.gameObject);
        magicContentList.Clear();
    }

    void FocusFirst()
    {
        foreach (var r in magicContentList)
            if (r.gameObject.activeSelf && !r.IsDisabled && r.myButton != null)
            {
                EventSystem.current.Focus(r.myButton);
                return;
            }
    }

    public void MagicSelect(int saveNum) => MagicSelect(saveNum, silent: false);

    void MagicSelect(int saveNum, bool silent)
    {
        var slots = Slots;
        if (!silent && saveNum >= 0)
        {
            // A spell set elsewhere cannot be chosen (its row is disabled; keys and tests go through here too).
            var elsewhere = Array.IndexOf(slots, saveNum);
            // With slots 4, −1, 7 and index 1 being edited, choosing 7 finds index 2 and stops,
            // while choosing 2 finds nothing and is stored.
            if (elsewhere >= 0 && elsewhere != magicButtonNumber) return;
            slots[magicButtonNumber] = saveNum;
        }
        // All rows go back to default first, so the spell just replaced loses its highlight and
        // can be chosen again.
        foreach (var r in magicContentList) r.SetDefaultColor();
        for (var j = 0; j < slots.Length; j++)
        {
            var m = slots[j];
            if (m < 0) continue;
            var row = RowOf(m);
            if (row == null) continue;
            if (j == magicButtonNumber) row.SetSelectColor();
            else row.SetDisable(j);
        }
    }

    HomeMagicContent? RowOf(int saveNum)
    {
        foreach (var r in magicContentList)
            if (r.saveNumber == saveNum) return r;
        return null;
    }

    /// <summary>Empties the slot.</summary>
    public void Reset()
    {
        var slots = Slots;
        // The old spell's row has to be found before the entry is overwritten with −1.
        RowOf(slots[magicButtonNumber])?.SetDefaultColor();
        slots[magicButtonNumber] = -1;
    }

    public void SelfClose()
    {
        // A second call does nothing, so the handles are released and closed is called once per
        // opening.
        if (!gameObject.activeSelf) return;
        ClearRows();
        HomeMagicButtonParent.Instance?.MagicButtonUpdate(magicButtonNumber);
        gameObject.SetActive(false);
        pause.Release();
        backKey.Remove();
        closed?.Invoke();
    }

    public HomeMagicContent? Row(int saveNum) => RowOf(saveNum);
}
