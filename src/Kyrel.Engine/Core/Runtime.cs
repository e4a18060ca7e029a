using System.Runtime.CompilerServices;

namespace Kyrel.Engine;

/// <summary>
/// One game world and its frame loop. The loop is stepped with an injected frame time, never a
/// clock read from inside the logic, so tests and the desktop drive the same code.
/// </summary>
public sealed class Runtime
{
    // The runtime a frame is stepping on this thread (fast, and right inside Step whatever the
    // caller's flow); else the one booted in this execution flow, which follows awaits onto pool
    // threads, so an online continuation sees the runtime that started it.
    [ThreadStatic] static Runtime? stepping;
    static readonly AsyncLocal<Runtime?> flowing = new();

    public static Runtime Current => stepping ?? flowing.Value ?? throw new InvalidOperationException("No runtime has been booted.");
    public static bool HasCurrent => (stepping ?? flowing.Value) != null;

    Runtime(RuntimeOptions options)
    {
        Options = options;
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineRunner(this);
        Scenes = new SceneLoader(this);
    }

    public RuntimeOptions Options { get; }
    public Clock Clock { get; } = new();
    internal Lifecycle Lifecycle { get; }
    internal ObjectRegistry Objects { get; } = new();
    public CoroutineRunner Coroutines { get; }
    public SceneLoader Scenes { get; }
    public PhysicsWorld Physics { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public InputSystem Input { get; } = new();
    public EventSystem Events { get; } = new();
    public Graphics Graphics { get; } = new();
    /// <summary>The global pause: paused while any panel holds a token.</summary>
    public PauseService Pause { get; } = new();
    /// <summary>The close actions of the open panels, for the back key.</summary>
    public BackKeyStack BackKeys { get; } = new();

    readonly Dictionary<Type, object> services = [];
    object?[] slots = new object?[SlotIndex.Count + 16];
    readonly Lock slotsGate = new();
    internal IRandom random = new SeededRandom(0);
    internal readonly LogSink log = new();

    /// <summary>
    /// This runtime's one instance of <typeparamref name="T"/>, made at the first ask. The game keeps
    /// its event hubs here, so every boot starts with fresh ones and runtimes do not share them.
    /// </summary>
    public T Service<T>() where T : class, new()
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        services[typeof(T)] = made;
        return made;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal SlotBox<T> SlotOf<T>(RuntimeSlot<T> slot)
    {
        var s = slots;
        var i = slot.index;
        if ((uint)i < (uint)s.Length && s[i] is { } box) return Unsafe.As<SlotBox<T>>(box);
        return MakeSlot(slot);
    }

    // Online continuations may touch a slot from a pool thread while the frame runs: the first
    // touch of a slot is locked, the array only grows, and a box once made is never replaced.
    SlotBox<T> MakeSlot<T>(RuntimeSlot<T> slot)
    {
        lock (slotsGate)
        {
            var i = slot.index;
            if (i >= slots.Length)
            {
                var grown = new object?[Math.Max(i + 1, slots.Length * 2)];
                Array.Copy(slots, grown, slots.Length);
                slots = grown;
            }
            if (slots[i] is not { } box) slots[i] = box = new SlotBox<T>(slot.initial);
            return Unsafe.As<SlotBox<T>>(box);
        }
    }

    /// <summary>The sound output; headless runs record what would have played.</summary>
    public IAudioDevice Audio
    {
        get => audio;
        set => audio = value ?? throw new ArgumentNullException(nameof(value));
    }
    IAudioDevice audio = new RecordingAudioDevice();

    public int ObjectCount => Objects.Count;

    /// <summary>Raised at the very end of every frame, after the draw list is built.</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Creates a fresh runtime and makes it current in the calling flow (and whatever it starts).
    /// Its per-runtime state (<see cref="RuntimeSlot{T}"/>) starts fresh; other runtimes keep theirs.
    /// </summary>
    public static Runtime Boot(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        var rt = new Runtime(options);
        rt.log.toConsole = options.LogToConsole;
        rt.random = new SeededRandom(options.Seed ?? System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue));
        flowing.Value = rt;
        return rt;
    }

    /// <summary>Makes this runtime current in the calling flow, as <see cref="Boot"/> does for a new one.</summary>
    public void MakeCurrent() => flowing.Value = this;

    /// <summary>Defers Awake of everything created inside the scope until it ends.</summary>
    public IDisposable Batch() => Lifecycle.Batch();

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        var previous = stepping;
        stepping = this;
        try { StepFrame(dt); }
        finally { stepping = previous; }
    }

    void StepFrame(float dt)
    {
        Clock.BeginFrame(dt);
        Input.Sample();
        Events.Process();

        // Start runs before an object's first fixed step as well as before its first Update.
        Lifecycle.RunStarts();
        Clock.fixedAccumulator += Clock.deltaTime;
        var steps = 0;
        while (Clock.fixedAccumulator + 1e-7 >= Clock.fixedDeltaTime)
        {
            if (steps == Clock.MaxFixedStepsPerFrame)
            {
                Clock.fixedAccumulator = 0;
                break;
            }
            Clock.fixedAccumulator -= Clock.fixedDeltaTime;
            Clock.fixedTimeAsDouble += Clock.fixedDeltaTime;
            Clock.inFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                Physics.Step(Clock.fixedDeltaTime);
            }
            finally { Clock.inFixedStep = false; }
            steps++;
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();

        Coroutines.Update();
        Tweens.Update(Clock.deltaTime, Clock.unscaledDeltaTime);
        Lifecycle.RunLateUpdates();

        Lifecycle.FlushDestroys();
        Scenes.PerformPending();
        Lifecycle.FlushDestroys();

        Graphics.Build();
        FrameEnded?.Invoke();
    }

    public void RunFrames(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(dt);
    }

    public void RunSeconds(float seconds, float dt = 1f / 60f)
    {
        var frames = (int)Math.Ceiling(seconds / dt - 1e-4);
        RunFrames(frames, dt);
    }

    /// <summary>Steps frames until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float dt = 1f / 60f)
    {
        var elapsed = 0f;
        while (!condition())
        {
            if (elapsed >= maxSeconds) return false;
            Step(dt);
            elapsed += dt;
        }
        return true;
    }
}
