using Kyrel.Audio;
using Kyrel.Menus;
using Kyrel.Save;
using Kyrel.Server;

namespace Kyrel.Online;

/// <summary>
/// The new device's side of a data transfer, on the title screen: the player types the id and
/// the password shown on the old device, the document is downloaded and becomes the live save
/// data, and the server is told that the hand-over is complete.
/// </summary>
public sealed class DataLoadPanel : Behaviour
{
    public UIInputField inputField = null!;
    public UIInputField idInputField = null!;
    public UIButton loadButton = null!;
    public UIButton closeButton = null!;
    public GameObject errorDialog = null!;
    public UIButton errorCloseButton = null!;
    public GameObject storePrompt = null!;
    public UIButton storeButton = null!;
    /// <summary>The title's player-id label, shown anew after a successful load.</summary>
    public UIText? idText;

    bool isLoading;
    BackKeyHandle backKey = BackKeyHandle.None;
    BackKeyHandle dialogKey = BackKeyHandle.None;

    public bool IsShowing => gameObject.activeSelf;

    public void PanelInit()
    {
        if (IsShowing) return;
        inputField.text = "";
        idInputField.text = "";
        errorDialog.SetActive(false);
        storePrompt.SetActive(false);
        backKey = AndroidBackKey.Push(SelfClose, gameObject);
        gameObject.SetActive(true);
        UpdateButton();
        idInputField.Select();
    }

    /// <summary>Usable only with a 6-character password and a 12-character id.</summary>
    public void UpdateButton() =>
        loadButton.interactable = !isLoading && inputField.text.Length == PASSWORD_LENGTH && idInputField.text.Length == SaveData.USER_ID_LENGTH;

    public const int PASSWORD_LENGTH = KyrelProtocol.PASSWORD_LENGTH;
    /// <summary>Before the player's ID, here and on the title.</summary>
    public const string ID_PREFIX = "ID: ";

    public void PressLoadButton()
    {
        var backend = BackendMaster.Instance;
        if (backend == null || isLoading) return;
        SoundManager.Instance?.PlaySystemSE(0);
        isLoading = true;
        UpdateButton();
        // Ids and passwords are shown in lower case; typed capitals mean the same characters.
        backend.GetSaveData(Loaded, inputField.text.ToLowerInvariant(), idInputField.text.ToLowerInvariant());
    }

    void Loaded(int code)
    {
        isLoading = false;
        if (code != BackendMaster.RESULT_SUCCESS)
        {
            ShowFailure(BackendMaster.Instance?.isDownloadFromNewerVersion == true);
            return;
        }
        var save = SaveData.Instance;
        save.isTakeOvered = false;
        // The server's copy is closed for good by the confirmation: only once this device holds the data on disk.
        if (!save.Save())
        {
            ShowFailure(false);
            return;
        }
        SelfClose();
        BackendMaster.Instance?.SendSavedData();
        if (idText != null) idText.text = ID_PREFIX + save.userId;
    }

    void ShowFailure(bool newer)
    {
        var dialog = newer ? storePrompt : errorDialog;
        dialog.SetActive(true);
        dialogKey.Remove();
        dialogKey = AndroidBackKey.Push(newer ? CloseStorePrompt : CloseErrorDialog, gameObject);
        (newer ? storeButton : errorCloseButton).Select();
        UpdateButton();
    }

    public void CloseErrorDialog()
    {
        if (!errorDialog.activeSelf) return;
        SoundManager.Instance?.PlaySystemSE(1);
        errorDialog.SetActive(false);
        dialogKey.Remove();
        inputField.text = "";
        idInputField.text = "";
        UpdateButton();
        idInputField.Select();
    }

    public void PressStoreButton()
    {
        Application.OpenURL(Settings.GetString("storeUrl"));
        CloseStorePrompt();
    }

    void CloseStorePrompt()
    {
        if (!storePrompt.activeSelf) return;
        storePrompt.SetActive(false);
        dialogKey.Remove();
        idInputField.Select();
    }

    public void SelfClose()
    {
        if (!IsShowing) return;
        SoundManager.Instance?.PlaySystemSE(1);
        errorDialog.SetActive(false);
        storePrompt.SetActive(false);
        gameObject.SetActive(false);
        dialogKey.Remove();
        backKey.Remove();
    }
}
