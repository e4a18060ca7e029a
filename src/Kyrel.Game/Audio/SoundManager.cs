/*
 * Plays the game's music and sound effects through one surviving manager. Awake claims the
 * instance slot and creates the five audio sources, which the play, stop and volume methods need;
 * Start then applies the saved volumes. A play call checks its number against the channel's list,
 * fetches the clip from it and hands that to the channel's source. System and battle sounds also
 * pass a guard made of the last number and an end time, which Update clears once it has run out.
 */
namespace Kyrel.Audio;

/// <summary>
/// The persistent audio singleton: looping music on one channel and four effect channels
/// (system, long, battle, other), each effect channel with its own numbered list. The same
/// system or battle sound is not started again within <see cref="REPEAT_GUARD"/> seconds.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public const string TAG = "SoundManager";
    /// <summary>Seconds during which the same system or battle sound is not started again.</summary>
    public const float REPEAT_GUARD = 0.1f;

    /// <summary>
    /// A ref into the slot below, so assigning to instance stores the value in the slot itself.
    /// </summary>
    static ref SoundManager? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<SoundManager?> instanceSlot = new();
    static ref bool reportedMissing => ref reportedMissingSlot.Value;
    static readonly RuntimeSlot<bool> reportedMissingSlot = new();

    /// <summary>The singleton, looked up among the scene's objects when not yet known; null (logged) when there is none.</summary>
    public static SoundManager? Instance
    {
        get
        {
            if (Alive(instance)) return instance;
            instance = FindObjectOfType<SoundManager>();
            // The search is repeated on each call while no manager is found, but the error is
            // logged just once.
            if (instance == null && !reportedMissing)
            {
                reportedMissing = true;
                Debug.LogError("SoundManager Instance Error");
            }
            return instance;
        }
    }

    public SoundList BGM = new(SoundPaths.MUSIC, SoundPaths.MUSIC_COUNT);
    public SoundList SystemSE = new(SoundPaths.SYSTEM, SoundPaths.SYSTEM_COUNT);
    public SoundList LongSE = new(SoundPaths.LONG, SoundPaths.LONG_COUNT);
    public SoundList BattleSE = new(SoundPaths.BATTLE, SoundPaths.BATTLE_COUNT);
    public SoundList OtherSE = new(SoundPaths.OTHER, SoundPaths.OTHER_COUNT);

    /// <summary>
    /// Number of the sound under guard; -1 means none and matches no playable number, since
    /// negative ones are refused.
    /// </summary>
    public int nowPlaySystemSENumber = -1;
    public int nowPlayBattleSENumber = -1;
    double systemGuardEnd, battleGuardEnd;

    public AudioSource bgmSource = null!;
    public AudioSource systemSource = null!;
    public AudioSource longSource = null!;
    public AudioSource battleSource = null!;
    public AudioSource otherSource = null!;

    bool removed;

    protected override void Awake()
    {
        tag = TAG;
        // Instance may have found this very object before its Awake ran, so only a different
        // living manager makes this one a duplicate.
        if (Alive(instance) && instance != this)
        {
            removed = true;
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        // Placed after the duplicate check, so a duplicate does not subscribe as well and answer
        // the same event.
        Save.SaveEvents.Current.SystemSound.Subscribe(PlaySystemSE, this);
        bgmSource = Channel("BGM");
        bgmSource.loop = true;
        systemSource = Channel("SystemSE");
        longSource = Channel("LongSE");
        battleSource = Channel("BattleSE");
        otherSource = Channel("OtherSE");
    }

    AudioSource Channel(string channelName)
    {
        var source = new GameObject(channelName, transform).AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    protected override void Start()
    {
        // A duplicate left Awake before its channels were created, so it has no sources to set
        // volumes on.
        if (removed) return;
        var save = Save.SaveData.Instance;
        SetVolume(save.bgmVolume, save.seVolume);
    }

    protected override void Update()
    {
        // Guards run on real time, so a stopped clock (time scale 0) cannot hold a sound back for ever.
        var now = Now;
        if (nowPlaySystemSENumber != -1 && now >= systemGuardEnd) nowPlaySystemSENumber = -1;
        if (nowPlayBattleSENumber != -1 && now >= battleGuardEnd) nowPlayBattleSENumber = -1;
    }

    static double Now => Runtime.Current.Clock.realtimeAsDouble;

    public void PlayBGM(int index)
    {
        // The cast turns a negative index into a huge one, so a single comparison refuses both
        // ends of the range.
        if ((uint)index >= (uint)BGM.Count) return;
        var piece = BGM[index];
        // A missing clip leaves the current music playing.
        if (piece == null) return;
        // Asking for the piece already set lets it play on instead of starting over.
        if (bgmSource.clip == piece) return;
        bgmSource.Stop();
        bgmSource.clip = piece;
        bgmSource.Play();
    }

    public void StopBGM() => Clear(bgmSource);

    public void PlaySystemSE(int index)
    {
        if (index < 0 || index >= SystemSE.Count) return;
        if (Guarded(index, nowPlaySystemSENumber, systemGuardEnd)) return;
        systemSource.PlayOneShot(SystemSE[index]);
        nowPlaySystemSENumber = index;
        systemGuardEnd = Now + REPEAT_GUARD;
    }

    public void PlayBattleSE(int index)
    {
        if (index < 0 || index >= BattleSE.Count) return;
        if (Guarded(index, nowPlayBattleSENumber, battleGuardEnd)) return;
        battleSource.PlayOneShot(BattleSE[index]);
        nowPlayBattleSENumber = index;
        battleGuardEnd = Now + REPEAT_GUARD;
    }

    /// <summary>
    /// Only the latest number is guarded. If sound 3 starts at 10.00, a second 3 at 10.05 is
    /// refused, but a 5 at 10.05 plays and takes over the guard, so 3 can start again at 10.06.
    /// </summary>
    static bool Guarded(int index, int guarded, double end) => index == guarded && Now < end;

    public void PlayLongSE(int index)
    {
        if (index < 0 || index >= LongSE.Count) return;
        longSource.PlayOneShot(LongSE[index]);
    }

    public void PlayOtherSE(int index)
    {
        // OtherSE is built with a count of 0, so every index is refused until a longer list is
        // assigned; callers bring their clips to the overload below.
        if (index < 0 || index >= OtherSE.Count) return;
        otherSource.PlayOneShot(OtherSE[index]);
    }

    public void PlayOtherSE(AudioClip? clip) => otherSource.PlayOneShot(clip);

    public void StopSystemSE() => Clear(systemSource);
    public void StopBattleSE() => Clear(battleSource);
    public void StopLongSE() => Clear(longSource);
    public void StopMagicSE() => Clear(otherSource);

    static void Clear(AudioSource source)
    {
        source.Stop();
        // Forgetting the clip lets PlayBGM start the same piece again after a stop; otherwise its
        // check for the current piece would return early.
        source.clip = null;
    }

    /// <summary>Volumes in steps of 0 to 10; step 0 mutes its channels.</summary>
    public void SetVolume(int bgmVolume, int seVolume)
    {
        Apply(bgmSource, bgmVolume);
        Apply(systemSource, seVolume);
        Apply(longSource, seVolume);
        Apply(battleSource, seVolume);
        Apply(otherSource, seVolume);
    }

    static void Apply(AudioSource source, int step)
    {
        if (step == 0)
        {
            source.mute = true;
            // The volume keeps its former value under the mute until a later step other than 0
            // replaces it.
            return;
        }
        source.mute = false;
        // Dividing by a float keeps the fraction: step 7 gives 0.7, where integer division would
        // give 0.
        source.volume = step / 10f;
    }
}
