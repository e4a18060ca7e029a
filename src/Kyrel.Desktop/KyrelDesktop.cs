using Kyrel.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kyrel.Desktop;

/// <summary>
/// The desktop window: boots the game's runtime, feeds it the devices and the frame time, and
/// draws its draw list. With --screenshot it runs a fixed number of frames at 60 Hz and quits.
/// </summary>
public sealed class KyrelDesktop : Microsoft.Xna.Framework.Game
{
    readonly DesktopOptions options;
    readonly GraphicsDeviceManager graphics;
    Runtime runtime = null!;
    DrawListRenderer renderer = null!;
    DeviceInput deviceInput = null!;
    int frames;
    bool toggleHeld;
    bool wasActive = true;
    bool exiting;
    FrameProbe? probe;

    /// <summary>Called once the game has booted and its first scene is asked for (benchmarks set up their scene here).</summary>
    public Action? Booted;

    // Screenshot and benchmark runs step exactly 1/60 s per drawn frame, whatever the machine does.
    bool TimedRun => options.ScreenshotFile != null || options.BenchFrames > 0;

    public int ExitCode { get; private set; }

    // Set from a signal handler's thread; acted on at the next frame.
    volatile bool quitRequested;

    /// <summary>Asks the game to close as its quit button does (save, stop its server, exit 0); safe from any thread.</summary>
    public void RequestQuit() => quitRequested = true;

    public KyrelDesktop(DesktopOptions options)
    {
        this.options = options;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Engine.Screen.DesignWidth,
            PreferredBackBufferHeight = Engine.Screen.DesignHeight,
            // Everything is drawn in order with depth testing off: a depth buffer would only take memory.
            PreferredDepthStencilFormat = Microsoft.Xna.Framework.Graphics.DepthFormat.None,
            HardwareModeSwitch = false,
            IsFullScreen = options.Fullscreen,
            SynchronizeWithVerticalRetrace = options.ScreenshotFile == null && options.BenchFrames == 0,
        };
        // A screenshot run steps exactly once per drawn frame (fixed steps would catch up with
        // extra updates on a slow machine), so --frames N always means N frames of 1/60 s.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Kyrel";
    }

    protected override void Initialize()
    {
        base.Initialize();
        runtime = Runtime.Boot(new RuntimeOptions { DataPath = options.DataDir, Seed = options.Seed });
        var content = ContentFolder.Resolve(null);
        var font = new FontRenderer(Path.Combine(content, ContentFolder.FontFile));
        renderer = new DrawListRenderer(GraphicsDevice, font);
        runtime.Graphics.TextMeasurer = font;
        deviceInput = new DeviceInput(Window);
        runtime.Input.Source = options.Script ?? (options.ScriptFile != null ? ScriptedInputSource.FromFile(options.ScriptFile) : deviceInput);
        Engine.Screen.SetWindowSize(Window.ClientBounds.Width, Window.ClientBounds.Height);
        Window.ClientSizeChanged += (_, _) => KeepWindowSize();
        DesktopAudio.Install(runtime);
        Engine.Application.urlOpener = OpenInBrowser;
        Engine.Application.quitting += () => { if (!exiting) Exit(); };
        ApplyFrameRate();
        // Online features: with no server address configured, the game runs the server itself.
        Kyrel.Online.ServerConnection.launcher = new EmbeddedServer();
        Kyrel.Boot.Start(options.Scene);
        if (options.BenchFrames > 0) probe = new FrameProbe(options.BenchFrames);
        Booted?.Invoke();
    }

    // Every ApplyChanges (frame rate, full screen) sizes the window to the preferred size: keep
    // that the size the player gave the window, so it is not snapped back to 1280×720.
    void KeepWindowSize()
    {
        var b = Window.ClientBounds;
        if (graphics.IsFullScreen || b.Width <= 0 || b.Height <= 0) return;
        graphics.PreferredBackBufferWidth = b.Width;
        graphics.PreferredBackBufferHeight = b.Height;
    }

    protected override void Update(GameTime gameTime)
    {
        if (quitRequested)
        {
            quitRequested = false;
            Kyrel.Menus.BackHomePanel.SaveAndQuit();
        }
        HandleWindowKeys();
        // Read each frame: a full-screen switch does not always report a size change.
        Engine.Screen.SetWindowSize(Window.ClientBounds.Width, Window.ClientBounds.Height);
        var active = IsActive || TimedRun;
        if (active != wasActive)
        {
            wasActive = active;
            Engine.Application.SetFocus(active);
        }
        deviceInput.Active = active;
        var paused = !active && !Engine.Application.runInBackground;
        if (!paused)
        {
            var dt = TimedRun ? 1f / 60f : (float)gameTime.ElapsedGameTime.TotalSeconds;
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            runtime.Step(dt);
            stepTicks = System.Diagnostics.Stopwatch.GetTimestamp() - started;
        }
        (runtime.Audio as DesktopAudio)?.Pump();
        if (Engine.Application.targetFrameRate != appliedFrameRate) ApplyFrameRate();
        base.Update(gameTime);
    }

    int appliedFrameRate = -1;

    void ApplyFrameRate()
    {
        appliedFrameRate = Engine.Application.targetFrameRate;
        if (TimedRun) return;
        // The game sets its own frame rate (48 on the title, the player's choice later); vsync would override it.
        IsFixedTimeStep = appliedFrameRate > 0;
        if (IsFixedTimeStep) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / appliedFrameRate);
        graphics.SynchronizeWithVerticalRetrace = !IsFixedTimeStep;
        graphics.ApplyChanges();
    }

    static void OpenInBrowser(string url)
    {
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var psi = new System.Diagnostics.ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            System.Diagnostics.Process.Start(psi)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning("No browser could be opened: " + e.Message);
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Closing the window counts as quitting: unsaved preferences are written first.
        exiting = true;
        if (!Engine.Application.isQuitRequested) Engine.Application.Quit();
        base.OnExiting(sender, args);
    }

    void HandleWindowKeys()
    {
        var kb = Keyboard.GetState();
        // The player's fullscreen binding (F11 unless rebound), and Alt+Enter always.
        var bound = Runtime.HasCurrent && Runtime.Current.Input.GetAction(InputAction.Fullscreen);
        var toggle = bound || ((kb.IsKeyDown(Keys.LeftAlt) || kb.IsKeyDown(Keys.RightAlt)) && kb.IsKeyDown(Keys.Enter));
        if (toggle && !toggleHeld)
        {
            graphics.IsFullScreen = !graphics.IsFullScreen;
            graphics.ApplyChanges();
        }
        toggleHeld = toggle;
    }

    // The start-up collections: 30 frames into the first scene, and 30 frames after the tables loaded.
    const int COLLECTION_DELAY_FRAMES = 30;
    int bootCollectionAt = COLLECTION_DELAY_FRAMES;
    int tablesCollectionAt = -1;

    /// <summary>
    /// Start-up leaves garbage behind (the work buffers of the generated pictures and sounds, the
    /// tables' text): a compacting collection once the first scene has drawn for a moment, and one
    /// once the tables have loaded, give that memory back instead of holding it through play.
    /// </summary>
    void CollectStartUpGarbage()
    {
        if (tablesCollectionAt < 0 && Kyrel.Data.ResourcesMaster.Instance is { isLoaded: true }) tablesCollectionAt = frames + COLLECTION_DELAY_FRAMES;
        if (frames != bootCollectionAt && frames != tablesCollectionAt) return;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    // The last game step's and draw-list walk's clock ticks, for the frame probe.
    long stepTicks;

    readonly QuietRelease quiet = QuietRelease.ForProcess();
    readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();

    protected override void Draw(GameTime gameTime)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        renderer.Render(runtime.Graphics.DrawList);
        var renderTicks = System.Diagnostics.Stopwatch.GetTimestamp() - started;
        base.Draw(gameTime);
        frames++;
        CollectStartUpGarbage();
        quiet.Frame(clock.Elapsed);
        if (probe != null)
        {
            if (frames >= options.Frames) probe.Frame(GraphicsDevice.Metrics, runtime.Graphics.DrawList.Count, stepTicks, renderTicks);
            if (!probe.Done) return;
            probe.Print(Console.Out);
            var audio = runtime.Audio as DesktopAudio;
            MemoryReport.Print(Console.Out, renderer.Textures, audio);
            if (options.ScreenshotFile != null) TrySaveScreenshot(options.ScreenshotFile);
            Exit();
            probe = null;
            return;
        }
        if (options.ScreenshotFile != null && options.ScreenshotEvery > 0 && frames % options.ScreenshotEvery == 0 && frames < options.Frames)
            TrySaveScreenshot(DesktopOptions.NumberedFile(options.ScreenshotFile, frames));
        if (options.ScreenshotFile != null && frames >= options.Frames)
        {
            if (!TrySaveScreenshot(options.ScreenshotFile)) return;
            Console.Error.WriteLine($"[info] screenshot written after {frames} frames");
            ExitCode = IsBlank() ? 3 : 0;
            Exit();
        }
    }

    bool TrySaveScreenshot(string file)
    {
        try
        {
            renderer.SaveScreenshot(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[error] the screenshot '{file}' could not be written: {e.Message}");
            ExitCode = 4;
            Exit();
            return false;
        }
    }

    bool IsBlank()
    {
        var data = renderer.LastFrame();
        for (var i = 4; i < data.Length; i += 4)
            if (data[i] != data[0] || data[i + 1] != data[1] || data[i + 2] != data[2]) return false;
        Console.Error.WriteLine("[error] the screenshot is a single colour");
        return true;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            renderer?.Dispose();
            (runtime?.Audio as IDisposable)?.Dispose();
        }
        base.Dispose(disposing);
    }
}
