/*
 * Starts the server's DLL with dotnet as a child process and configures it through environment
 * variables. StartAsync returns only once the readiness path answers with success, so callers can
 * send requests at once; otherwise it throws. The caller owns the result, and disposing it asks
 * the server to stop before resorting to a kill.
 */
using System.Diagnostics;

namespace Kyrel.LoadDriver;

/// <summary>
/// The game server in a process of its own (as it runs in production), on a loopback port with its
/// SQLite file in a temp folder, limits off so one client address can load it.
/// </summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri baseAddress, string databasePath)
    {
        this.process = process;
        BaseAddress = baseAddress;
        DatabasePath = databasePath;
    }

    public Uri BaseAddress { get; }

    public string DatabasePath { get; }

    public int Pid => process.Id;

    public static async Task<ServerProcess> StartAsync(string folder, string synchronous)
    {
        // The server's DLL is expected beside the driver's own, and dotnet must be on the PATH.
        var dll = Path.Combine(AppContext.BaseDirectory, "Kyrel.Server.dll");
        var baseAddress = new Uri($"http://127.0.0.1:{FreePort.Next()}/");
        var databasePath = Path.Combine(folder, "server.db");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        // A copy of the driver's environment, so changes reach only the child. In .NET
        // configuration a double underscore separates sections: Kyrel__Urls is read as Kyrel:Urls.
        var env = start.Environment;
        env["Kyrel__Urls"] = baseAddress.ToString().TrimEnd('/');
        env["Kyrel__DatabasePath"] = databasePath;
        env["Kyrel__SqliteSynchronous"] = synchronous;
        env["Kyrel__RequestsPerAddressPerSecond"] = "0";
        env["Kyrel__TakeOverRequestsPerAddressPerMinute"] = "0";
        env["Logging__LogLevel__Default"] = "Warning";
        // An address inherited from the driver's shell must not compete with the one set above.
        env.Remove("ASPNETCORE_URLS");

        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the server");
        // Standard output is read only to keep the pipe from filling up and blocking the server.
        process.OutputDataReceived += (_, _) => { };
        // Data is null once the stream ends, which is why it is tested before printing.
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) Console.Error.WriteLine("server: " + line); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var server = new ServerProcess(process, baseAddress, databasePath);
        using var probe = new HttpClient { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(2) };
        var deadline = Stopwatch.StartNew();
        // The limit is checked between probes, so a last probe of up to 2 s can run past the 30 s.
        // Refused and timed-out probes both mean "not yet".
        while (deadline.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (process.HasExited) throw new InvalidOperationException($"the server exited with code {process.ExitCode}");
            try
            {
                using var ready = await probe.GetAsync(Kyrel.Server.KyrelProtocol.Paths.HEALTH_READY);
                if (ready.IsSuccessStatusCode) return server;
            }
            catch (HttpRequestException)
            {
            }
            catch (TaskCanceledException)
            {
            }
            await Task.Delay(100);
        }
        // No caller will receive this object, so the process has to be stopped here before the
        // exception leaves.
        await server.DisposeAsync();
        throw new TimeoutException("the server did not become ready within 30 s");
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            // SIGTERM first, so the server closes its database as it would under a service manager.
            using (var term = Process.Start("kill", ["-TERM", process.Id.ToString()])) await term.WaitForExitAsync();
            // The server gets 15 s to close down after SIGTERM; when the token fires, the whole
            // process tree is killed.
            using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(15));
            try
            {
                await process.WaitForExitAsync(wait.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
            }
        }
        process.Dispose();
    }
}
