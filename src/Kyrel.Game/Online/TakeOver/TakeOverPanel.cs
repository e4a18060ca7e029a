using System.Collections;
using Kyrel.Audio;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.Online;

/// <summary>
/// The old device's side of a data transfer: it leaves the save on the server under a fresh
/// password and shows the id and the password. From then on the data set is handed over and the
/// device stays on this panel, at every start. Two transfers a day at most.
/// </summary>
public sealed class TakeOverPanel : Behaviour
{
    public const float BUTTON_DELAY = 5f;
    public const int DAILY_TRANSFERS = 2;
    /// <summary>Above the shared interface: nothing may be reached past a handed-over data set.</summary>
    public const int LOCKED_SORTING_ORDER = CommonCanvasBuilder.SORTING_ORDER + 10;

    public Canvas canvas = null!;
    public UIButton takeOverButton = null!;
    public UIButton closeButton = null!;
    public GameObject takeOveredPanel = null!;
    public UIText idText = null!;
    public UIText passwordText = null!;
    /// <summary>On the handed-over view: leaves the document again under a fresh password.</summary>
    public UIButton? reissueButton;

    Coroutine? enableRoutine;
    BackKeyHandle backKey = BackKeyHandle.None;

    public bool IsShowing => gameObject.activeSelf;
    public bool IsLocked => IsShowing && takeOveredPanel.activeSelf;

    /// <summary>Opens the panel; refused with a caution after two transfers on this day.</summary>
    public void PanelInit()
    {
        var save = SaveData.Instance;
        if (save.isTakeOvered) SetLabels();
        else if (save.beforeTransfarDay >= TimeStamper.GetNowDay() && save.transfarDayCount >= DAILY_TRANSFERS)
        {
            CommonCanvas.Instance?.cautionPanel?.PanelInit(OnlineTexts.TRANSFER_DAILY_LIMIT);
            return;
        }
        if (IsShowing) return;
        backKey = AndroidBackKey.Push(SelfClose, gameObject);
        SoundManager.Instance?.PlaySystemSE(0);
        takeOveredPanel.SetActive(false);
        closeButton.interactable = true;
        takeOverButton.interactable = false;
        gameObject.SetActive(true);
        closeButton.Select();
        enableRoutine = StartCoroutine(EnableButtonLater());
    }

    IEnumerator EnableButtonLater()
    {
        // Time to read the warning before the data set can be given away.
        yield return new WaitForSeconds(BUTTON_DELAY);
        enableRoutine = null;
        takeOverButton.interactable = true;
    }

    public void PressTakeOverButton()
    {
        SoundManager.Instance?.PlaySystemSE(0);
        takeOverButton.interactable = false;
        var save = SaveData.Instance;
        var today = TimeStamper.GetNowDay();
        var (dayBefore, countBefore) = (save.beforeTransfarDay, save.transfarDayCount);
        if (save.beforeTransfarDay < today) save.transfarDayCount = 0;
        save.beforeTransfarDay = today;
        save.transfarDayCount++;
        var backend = BackendMaster.Instance;
        if (backend == null) Uploaded(BackendMaster.RESULT_FAILED);
        else backend.SendSaveData(Uploaded);

        void Uploaded(int code)
        {
            var now = SaveData.Instance;
            if (code == BackendMaster.RESULT_SUCCESS)
            {
                now.isTakeOvered = true;
                Lock();
            }
            else
            {
                // A failed transfer does not count, and the day's earlier ones still do.
                now.beforeTransfarDay = dayBefore;
                now.transfarDayCount = countBefore;
                CloseWithError();
            }
            now.Save();
        }
    }

    /// <summary>
    /// The handed-over view's button: the same data set is left again under a fresh password, which
    /// also ends any wait that strangers' wrong guesses put on it. Not a new transfer of the day.
    /// </summary>
    public void PressReissueButton()
    {
        var backend = BackendMaster.Instance;
        if (backend == null || reissueButton == null || !reissueButton.interactable) return;
        SoundManager.Instance?.PlaySystemSE(0);
        reissueButton.interactable = false;
        var before = SaveData.Instance.password;
        backend.SendSaveData(code =>
        {
            var now = SaveData.Instance;
            // Unsent, the server still holds the old password: keep showing that one.
            if (code != BackendMaster.RESULT_SUCCESS) now.password = before;
            now.Save();
            SetLabels();
            reissueButton.interactable = true;
        });
    }

    // The error dialog of the failed upload is shown by the server client; closing it closes this panel too.
    void CloseWithError()
    {
        var error = CommonCanvas.Instance?.errorPanel;
        if (error != null && error.gameObject.activeSelf) error.closed = SelfClose;
        else SelfClose();
    }

    /// <summary>Shows the id and the password for good: the panel cannot be closed any more.</summary>
    void Lock()
    {
        if (enableRoutine != null) StopCoroutine(enableRoutine);
        enableRoutine = null;
        SetLabels();
        takeOveredPanel.SetActive(true);
        if (reissueButton != null) reissueButton.interactable = true;
        takeOverButton.interactable = false;
        closeButton.interactable = false;
        canvas.sortingOrder = LOCKED_SORTING_ORDER;
        // Held for good: a handed-over data set is not played on.
        CommonCanvas.TakePause(gameObject);
    }

    void SetLabels()
    {
        var save = SaveData.Instance;
        idText.text = save.userId;
        passwordText.text = save.password;
    }

    public void SelfClose()
    {
        if (!IsShowing || takeOveredPanel.activeSelf) return;
        SoundManager.Instance?.PlaySystemSE(1);
        if (enableRoutine != null) StopCoroutine(enableRoutine);
        enableRoutine = null;
        gameObject.SetActive(false);
        backKey.Remove();
    }

    /// <summary>At the end of the start-up load: a handed-over data set keeps the device on this panel.</summary>
    public static void CheckTakeOvered()
    {
        if (!SaveData.Instance.isTakeOvered) return;
        var panel = OnlinePanels.TakeOver;
        panel.PanelInit();
        panel.Lock();
    }
}
