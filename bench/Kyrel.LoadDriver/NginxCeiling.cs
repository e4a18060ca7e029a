/*
 * Runs nginx as a child process that serves one byte array as a static file, to give the ranking
 * phase a figure to be compared with. TryStartAsync finds or installs the binary, writes the
 * content and a private configuration under the given folder, starts the process and polls the
 * file's address until it answers. The caller then owns the returned object and must dispose it,
 * which kills nginx. Expected failures print a reason and give null, so the caller can go on
 * without the ceiling.
 */
using System.Diagnostics;

namespace Kyrel.LoadDriver;

/// <summary>
/// nginx serving one static file on a loopback port from a temp folder: the ceiling that a ranking reply
/// of the same size is measured against. Debian's nginx is installed when missing (as root).
/// </summary>
public sealed class NginxCeiling : IAsyncDisposable
{
    private readonly Process process;

    private NginxCeiling(Process process, Uri fileAddress)
    {
        this.process = process;
        FileAddress = fileAddress;
    }

    public Uri FileAddress { get; }

    /// <summary>
    /// The id of the master process. The configuration's "daemon off" keeps the started process as
    /// the master, and its workers run as child processes.
    /// </summary>
    public int Pid => process.Id;

    /// <summary>Null, after saying why, when nginx cannot be had or will not start.</summary>
    public static async Task<NginxCeiling?> TryStartAsync(string folder, byte[] content)
    {
        if (OperatingSystem.IsWindows())
        {
            Console.WriteLine("nginx: this driver runs it on Linux only; the ceiling is skipped.");
            return null;
        }
        // Find runs again after an install because TryInstallAsync reports only success, not where
        // the binary went.
        var nginx = Find() ?? (await TryInstallAsync() ? Find() : null);
        if (nginx is null)
        {
            Console.WriteLine("nginx: not installed and could not be installed; the ceiling is skipped.");
            return null;
        }

        var root = Path.Combine(folder, "nginx");
        var www = Path.Combine(root, "www");
        Directory.CreateDirectory(www);
        Directory.CreateDirectory(Path.Combine(root, "logs"));
        await File.WriteAllBytesAsync(Path.Combine(www, "ranking.json"), content);
        // Workers of a root master run as nobody: they must be able to read the file.
        foreach (var dir in new[] { folder, root, www }) File.SetUnixFileMode(dir, (UnixFileMode)0b111_101_101);
        // Octal 644: the owner writes, everyone reads. The directories above get 755 because
        // reaching a file also needs the execute bit on each directory of its path.
        File.SetUnixFileMode(Path.Combine(www, "ranking.json"), (UnixFileMode)0b110_100_100);

        // Picked before the configuration is written, since the listen line and FileAddress must
        // carry the same port.
        int port = FreePort.Next();
        var config = Path.Combine(root, "nginx.conf");
        // With $$ only double braces interpolate, so nginx's own single braces stay literal. The
        // pid, log and temp paths all lie under root, which keeps this instance apart from a
        // system nginx. The high keepalive_requests stops nginx from closing connections during a
        // run.
        await File.WriteAllTextAsync(config, $$"""
            daemon off;
            master_process on;
            worker_processes auto;
            pid {{root}}/nginx.pid;
            error_log {{root}}/logs/error.log warn;
            events { worker_connections 4096; }
            http {
                access_log off;
                sendfile on;
                tcp_nopush on;
                keepalive_requests 10000000;
                keepalive_timeout 60s;
                default_type application/json;
                client_body_temp_path {{root}}/body;
                proxy_temp_path {{root}}/proxy;
                fastcgi_temp_path {{root}}/fastcgi;
                uwsgi_temp_path {{root}}/uwsgi;
                scgi_temp_path {{root}}/scgi;
                server {
                    listen 127.0.0.1:{{port}};
                    root {{www}};
                }
            }
            """);

        var start = new ProcessStartInfo(nginx) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // The -e option sets the log that nginx uses before it has read the configuration, so
        // early start-up errors land in the same file.
        foreach (var arg in new[] { "-p", root, "-c", config, "-e", Path.Combine(root, "logs", "error.log") }) start.ArgumentList.Add(arg);
        var process = Process.Start(start);
        if (process is null)
        {
            Console.WriteLine("nginx: could not be started; the ceiling is skipped.");
            return null;
        }
        // Both redirected streams must be drained, or nginx could block on a full pipe. No handler
        // is attached, so the text is dropped.
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();

        var ceiling = new NginxCeiling(process, new Uri($"http://127.0.0.1:{port}/ranking.json"));
        using var probe = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        // Up to 50 tries with 100 ms between them, about 5 s when connections are refused at once.
        // An early exit of nginx ends the loop and takes the same failure path.
        for (int i = 0; i < 50; i++)
        {
            if (process.HasExited) break;
            try
            {
                using var response = await probe.GetAsync(ceiling.FileAddress);
                if (response.IsSuccessStatusCode) return ceiling;
            }
            catch (HttpRequestException)
            {
            }
            await Task.Delay(100);
        }
        Console.WriteLine("nginx: did not answer on its port; the ceiling is skipped. Its log: " + Path.Combine(root, "logs", "error.log"));
        await ceiling.DisposeAsync();
        return null;
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            // The workers are children of the master, and a killed master cannot stop them itself,
            // so the whole tree is killed.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
        process.Dispose();
    }

    private static string? Find() =>
        new[] { "/usr/sbin/nginx", "/usr/local/sbin/nginx", "/usr/bin/nginx" }.FirstOrDefault(File.Exists);

    private static async Task<bool> TryInstallAsync()
    {
        if (Environment.UserName != "root" || !File.Exists("/usr/bin/apt-get")) return false;
        Console.WriteLine("nginx: installing Debian's nginx with apt-get ...");
        // Install is tried first, and the package lists are refreshed only if that fails, before a
        // second try. The exit code of the update is not looked at: only a successful install
        // returns true.
        foreach (var args in new[] { "install -y -qq nginx-light", "update -qq", "install -y -qq nginx-light" })
        {
            var start = new ProcessStartInfo("apt-get", args) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.Environment["DEBIAN_FRONTEND"] = "noninteractive";
            using var apt = Process.Start(start);
            if (apt is null) return false;
            await apt.StandardOutput.ReadToEndAsync();
            await apt.StandardError.ReadToEndAsync();
            await apt.WaitForExitAsync();
            if (args.StartsWith("install", StringComparison.Ordinal) && apt.ExitCode == 0) return true;
        }
        return false;
    }
}
