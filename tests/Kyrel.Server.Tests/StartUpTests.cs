/*
 * Starts the built server as a separate process with settings it cannot run with, then inspects
 * the exit code and error output. RunServer launches it and collects both, and Refused holds the
 * checks common to all cases. Only a separate process shows what an operator would see, including
 * an unhandled exception.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Kyrel.Server.Tests;

/// <summary>The server run alone as a process with bad settings: one clear line and a non-zero exit, never a stack trace.</summary>
public sealed class StartUpTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("kyrel-server-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static (int Code, string Errors) RunServer(params string[] args)
    {
        // The dotnet command line sets this variable for its child processes; without it, the
        // dotnet on the PATH is used.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kyrel.Server.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Both pipes are drained while the process runs. A full pipe would block the server, and
        // the wait below would then time out.
        _ = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        // A server that accepts the settings would run on, so reaching the time limit counts as a
        // failure. The process is killed first, because Assert.Fail throws and nothing after it
        // would stop the server.
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the server started although its settings are bad");
        }
        return (p.ExitCode, errors.GetAwaiter().GetResult());
    }

    /// <summary>
    /// Each row pairs a setting with the name the error must contain. For PostgreSQL without a
    /// connection string, that is the missing setting, not the one given.
    /// </summary>
    public static TheoryData<string, string> BadSettings => new()
    {
        { "--Kyrel:Storage=Oracle", "Storage" },
        { "--Kyrel:Storage=PostgreSQL", "PostgresConnectionString" },
        { "--Kyrel:RankingLimit=many", "RankingLimit" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_setting_is_named_in_one_line(string setting, string named)
    {
        // The address and database path are usable, which leaves the setting under test as the
        // only reason to fail.
        var (code, errors) = RunServer("--urls=http://127.0.0.1:0", $"--Kyrel:DatabasePath={Path.Combine(folder, "s.db")}", setting);
        Refused(code, errors);
        Assert.Contains(named, errors);
    }

    [Fact]
    public void An_unreachable_database_a_path_under_a_file_and_a_taken_port_are_one_line_each()
    {
        var file = Path.Combine(folder, "plain-file");
        File.WriteAllText(file, "");
        // The database path treats a plain file as a folder, so it can be neither created nor
        // opened.
        var (code, errors) = RunServer("--urls=http://127.0.0.1:0", $"--Kyrel:DatabasePath={Path.Combine(file, "s.db")}");
        Refused(code, errors);

        // Port 1 on loopback: nothing listens there, so the connection is refused at once.
        (code, errors) = RunServer("--urls=http://127.0.0.1:0", "--Kyrel:Storage=PostgreSQL",
            "--Kyrel:PostgresConnectionString=Host=127.0.0.1;Port=1;Username=x;Password=y;Timeout=3");
        Refused(code, errors);

        // The system picks a free port, and the listener holds it until the test ends, so the
        // server cannot bind it.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;
        (code, errors) = RunServer($"--urls=http://127.0.0.1:{port}", $"--Kyrel:DatabasePath={Path.Combine(folder, "s.db")}");
        Refused(code, errors);
        Assert.Contains(port.ToString(System.Globalization.CultureInfo.InvariantCulture), errors);
    }

    static void Refused(int code, string errors)
    {
        Assert.NotEqual(0, code);
        Assert.Contains("[error] The server could not start: ", errors);
        Assert.DoesNotContain("Unhandled exception", errors);
        // Stack trace lines begin with this text, so its absence shows that only the message was
        // printed.
        Assert.DoesNotContain("   at ", errors);
    }
}
