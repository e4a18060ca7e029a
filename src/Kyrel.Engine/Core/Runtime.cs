using System.Reflection;

namespace Kyrel.Engine;

/// <summary>
/// One game world and its frame loop. The loop is stepped with an injected frame time, never a
/// clock read from inside the logic, so tests and the desktop drive the same code.
/// </summary>
public sealed class Runtime
{
    static Runtime? current;

    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime has been booted.");
    public static bool HasCurrent => current != null;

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

    /// <summary>Creates a fresh runtime, makes it current and resets every static marked for reset.</summary>
    public static Runtime Boot(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        StaticReset.ResetAll();
        var rt = new Runtime(options);
        current = rt;
        Debug.Reset(options.LogToConsole);
        Random.Reset(options.Seed ?? System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue));
        return rt;
    }

    /// <summary>Defers Awake of everything created inside the scope until it ends.</summary>
    public IDisposable Batch() => Lifecycle.Batch();

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        var previous = current;
        current = this;
        try { StepFrame(dt); }
        finally { current = previous ?? this; }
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
