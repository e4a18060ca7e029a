/*
 * Checks the command line and the display, then builds the game, runs it and returns the process
 * exit code. The checks come first, so a refused start never constructs the game. Help returns 0,
 * a bad argument 2, no display or graphics device 1; otherwise the game's own code is returned.
 */
using System.Runtime.InteropServices;
using Kyrel.Desktop;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
    if (options.ShowHelp)
    {
        Console.Out.WriteLine(DesktopOptions.Usage);
        return 0;
    }
    // A script that cannot be read or parsed surfaces as ArgumentException, so it reaches the
    // catch below and prints the usage too.
    if (options.ScriptFile != null) options.Script = StartUpChecks.LoadScript(options.ScriptFile);
    if (options.ScreenshotFile != null) StartUpChecks.CheckWritable(options.ScreenshotFile);
    if (options.Scene is { Length: > 0 } scene && StartUpChecks.UnknownScene(scene, options.DataDir) is { } unknown)
    {
        Console.Error.WriteLine("[error] " + unknown);
        return 2;
    }
}
catch (ArgumentException e)
{
    Console.Error.WriteLine("[error] " + e.Message);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}

if (StartUpChecks.MissingDisplay(Environment.GetEnvironmentVariable) is { } noDisplay)
{
    Console.Error.WriteLine("[error] " + noDisplay);
    return 1;
}

KyrelDesktop game;
try
{
    game = new KyrelDesktop(options);
}
catch (Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException e)
{
    Console.Error.WriteLine($"[error] No window could be opened ({e.Message}). " + StartUpChecks.XvfbHint);
    return 1;
}
using (game)
{
    // Ctrl+C and SIGTERM close the game the way its quit button does; a second one ends it at once.
    // Registered here, not by the game's own server, so it holds whenever that server starts.
    var signals = 0;
    void OnSignal(PosixSignalContext context)
    {
        // Both signals share this count, so SIGINT followed by SIGTERM also ends the process:
        // returning with Cancel unset leaves the default action in force.
        if (Interlocked.Increment(ref signals) > 1) return;
        context.Cancel = true;
        game.RequestQuit();
    }
    // Disposed in reverse order, both registrations go before the game does.
    using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
    using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    try
    {
        game.Run();
    }
    catch (Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException e)
    {
        Console.Error.WriteLine($"[error] No window could be opened ({e.Message}). " + StartUpChecks.XvfbHint);
        return 1;
    }
    return game.ExitCode;
}
