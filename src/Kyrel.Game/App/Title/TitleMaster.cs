using System.Collections;
using System.Globalization;
using Kyrel.Audio;
using Kyrel.Menus;
using Kyrel.Online;
using Kyrel.Save;

namespace Kyrel.App.Title;

/// <summary>
/// The title screen: version and player id, the first-start agreement, the update prompt fed by
/// the server's version, and the start button that leads to the load scene. The first look at
/// the player id loads the save data; an unreadable save falls back to its backup, and when that
/// fails too the player is asked before a new game replaces it.
/// </summary>
public sealed class TitleMaster : Behaviour
{
    public const string SCENE_NAME = "Title";
    public const string LOAD_SCENE = "Load";
    public const int TITLE_FRAME_RATE = 48;
    public const float START_WAIT = 2.2f;

    public UIText versionText = null!;
    public UIText idText = null!;
    public DouiPanel douiPanel = null!;
    /// <summary>The device transfer's panel, while it is showing the back key leaves it alone.</summary>
    public GameObject? dataLoadPanel;
    public ErrorPanel? errorPanel;
    /// <summary>Tells the player that the backup stood in for an unreadable save.</summary>
    public CautionPanel? noticePanel;
    public GameObject updatePanel = null!;
    public LoadingPanel loadingPanel = null!;
    public GameObject? debugResetButton;
    public YesNoPanel saveProblemPanel = null!;
    /// <summary>The title's music.</summary>
    public int bgmNumber;
    /// <summary>Player ids that may not play (they stay on the loading panel).</summary>
    public List<string> banList = [.. Settings.GetStringList("banList")];

    bool starting;

    protected override void Awake() => debugResetButton?.SetActive(false);

    protected override void Start()
    {
        Application.targetFrameRate = TITLE_FRAME_RATE;
        versionText.text = TitleTexts.VERSION_PREFIX + Application.version;
        SoundManager.Instance?.PlayBGM(bgmNumber);
        BackendMaster.Instance?.GetVersion(VersionCallBack);
        StartCoroutine(TitleRoutine());
    }

    IEnumerator TitleRoutine()
    {
        yield return null;
        ResolveSave();
    }

    void ResolveSave()
    {
        var save = SaveData.Instance;
        if (!SaveData.LoadResult.NeedsConfirmation)
        {
            ShowId(save.userId);
            return;
        }
        if (SaveData.BackUpLoad())
        {
            ShowId(SaveData.Instance.userId);
            ApplyVolumes();
            noticePanel?.PanelInit(TitleTexts.BACKUP_RESTORED);
            return;
        }
        ShowId("");
        AskNewGame();
    }

    void AskNewGame()
    {
        var result = SaveData.LoadResult;
        saveProblemPanel.PanelInit(TitleTexts.SaveProblem(result.Tampered, result.KeptFileList), answer =>
        {
            // "No" leaves the unreadable data alone; the start button asks again.
            if (answer != 1 || !SaveData.StartNewGame()) return;
            ShowId(SaveData.Instance.userId);
            ApplyVolumes();
        });
    }

    static void ApplyVolumes()
    {
        var save = SaveData.Instance;
        SoundManager.Instance?.SetVolume(save.bgmVolume, save.seVolume);
    }

    void ShowId(string userId) => idText.text = string.IsNullOrEmpty(userId) ? TitleTexts.NO_ID : TitleTexts.ID_PREFIX + userId;

    /// <summary>The server's version number; 0 when it could not be asked.</summary>
    public void VersionCallBack(int serverVersion)
    {
        if (serverVersion != 0 && GetVersionNumber(Application.version) < serverVersion) updatePanel.SetActive(true);
    }

    /// <summary>A version string as a number: its digits without the dots ("1.2.3" is 123); 0 when that is not a number.</summary>
    public static int GetVersionNumber(string version)
    {
        if (int.TryParse(version.Replace(".", ""), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return n;
        Debug.LogWarning("Failed to convert version string to number");
        return 0;
    }

    public void PressStartButton()
    {
        if (starting) return;
        SoundManager.Instance?.PlaySystemSE(0);
        if (SaveData.LoadResult.NeedsConfirmation)
        {
            AskNewGame();
            return;
        }
        var save = SaveData.Instance;
        if (save.titleDouiBoolInt == 0)
        {
            douiPanel.PanelInit();
            return;
        }
        starting = true;
        loadingPanel.Show();
        if (!IsBanned(save.userId)) StartCoroutine(LoadAfterWait());
    }

    public bool IsBanned(string userId) => userId.Length > 0 && banList.Contains(userId);

    IEnumerator LoadAfterWait()
    {
        yield return new WaitForSeconds(START_WAIT);
        GoToLoad();
    }

    /// <summary>The agreement panel's start button: agreeing is saved and the game starts at once.</summary>
    public void AgreeAndStart()
    {
        if (starting) return;
        starting = true;
        SoundManager.Instance?.PlaySystemSE(0);
        var save = SaveData.Instance;
        save.titleDouiBoolInt = 1;
        save.Save();
        GoToLoad();
    }

    static void GoToLoad()
    {
        // The title's panels close with the scene; their back-key actions must not outlive it.
        AndroidBackKey.Instance?.ClearActionList();
        SceneManager.LoadScene(LOAD_SCENE);
    }

    public static void OpenPrivacyPolicy() => Application.OpenURL(Settings.GetString("privacyPolicyUrl"));

    public static void OpenStore() => Application.OpenURL(Settings.GetString("storeUrl"));

    /// <summary>Whether a title panel the back key must leave alone is showing.</summary>
    public bool IsBackKeyBlocked() => douiPanel.IsShowing || (dataLoadPanel != null && dataLoadPanel.activeSelf);

    /// <summary>The hidden debug button: forgets every stored preference and quits.</summary>
    public void DebugReset()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Application.Quit();
    }
}
