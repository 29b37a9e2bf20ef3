/*
 * Runs a server in a child `dotnet` process and reads its CPU, memory and counters from outside.
 * StartAsync picks a port and a temporary folder, launches the built DLL and returns only after
 * the counts page has answered, so a caller gets an instance that has already replied once. Mark
 * has to be called before CpuPercent, which measures from that moment. DisposeAsync ends the
 * process before it deletes the folder that holds the database.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Skyloop.Contracts.Rooms;

namespace RoomBench;

/// <summary>One node of the game's server in a process of its own, so that its CPU time and memory are its own.</summary>
internal sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process process;
    /// <summary>
    /// Owned by this instance: it holds the server's database file and goes away in DisposeAsync.
    /// </summary>
    private readonly string folder;
    private TimeSpan cpuAtMark;
    private DateTime wallAtMark;

    private ServerProcess(Process process, string url, string folder)
    {
        this.process = process;
        Url = url;
        this.folder = folder;
    }

    public string Url { get; }

    public static async Task<ServerProcess> StartAsync(string? redis, string prefix)
    {
        string dll = ServerDll();
        int port = FreePort();
        string url = $"http://127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}";
        string folder = Directory.CreateTempSubdirectory("skyloop-roombench-").FullName;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[]
        {
            dll, "--urls", url, "--Skyloop:QuietLogs=true", $"--Skyloop:SqlitePath={Path.Combine(folder, "server.db")}",
            // Two thousand players connect from one address here; the per-address request cap is for the open internet.
            "--Skyloop:RequestsPerSecond=1000000", "--Skyloop:RequestBurst=1000000",
            $"--ConnectionStrings:Redis={redis ?? ""}", $"--Skyloop:Rooms:RedisPrefix={prefix}",
        })
            psi.ArgumentList.Add(a);
        var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the server");
        // The output is read and dropped on purpose: a redirected pipe that nobody empties fills
        // up and would block the server on its next write.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) Console.Error.WriteLine("server: " + e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var s = new ServerProcess(p, url, folder);
        using var http = new HttpClient { BaseAddress = new Uri(url) };
        // 300 tries with a pause of 100 ms make the 30 s named below. A refused connection and an
        // error status both arrive as HttpRequestException and mean "try again", while a process
        // that has exited ends the wait at once.
        for (int i = 0; i < 300; i++)
        {
            if (p.HasExited) throw new InvalidOperationException($"the server stopped at start (exit {p.ExitCode})");
            try
            {
                await http.GetStringAsync(RoomProtocol.Path + "/counts");
                return s;
            }
            catch (HttpRequestException)
            {
                await Task.Delay(100);
            }
        }
        // The caller never receives this instance, so the process and folder have to be cleaned up
        // here.
        await s.DisposeAsync();
        throw new TimeoutException("the server did not answer within 30 s");
    }

    /// <summary>Starts the CPU clock of the measured window.</summary>
    public void Mark()
    {
        // Process caches its figures; without Refresh an old reading could be returned.
        process.Refresh();
        cpuAtMark = process.TotalProcessorTime;
        wallAtMark = DateTime.UtcNow;
    }

    /// <summary>CPU used since <see cref="Mark"/>, in percent of one core.</summary>
    public double CpuPercent()
    {
        process.Refresh();
        // 3 s of CPU time over 2 s of wall time gives 150, so a server busy on several cores goes
        // above 100.
        return (process.TotalProcessorTime - cpuAtMark).TotalSeconds / (DateTime.UtcNow - wallAtMark).TotalSeconds * 100;
    }

    public double WorkingSetMb()
    {
        process.Refresh();
        return process.WorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>The node's counters: relayed and refused by reason.</summary>
    public async Task<Dictionary<string, long>> CountsAsync()
    {
        using var http = new HttpClient { BaseAddress = new Uri(Url) };
        string text = await http.GetStringAsync(RoomProtocol.Path + "/counts");
        // Each line is a name, a space and a number. The cut is at the last space, so "a b 12"
        // gives the key "a b" with 12; a repeated name makes ToDictionary throw.
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .ToDictionary(l => l[..l.LastIndexOf(' ')], l => long.Parse(l[(l.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture));
    }

    private static string ServerDll()
    {
        // bench/RoomBench/bin/<configuration>/<framework>/ → src/Skyloop.Server/bin/<configuration>/<framework>/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The bench's own output folder supplies both names, so a Release bench measures a Release
        // server.
        string framework = here.Name, configuration = here.Parent!.Name;
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Skyloop.slnx"))) root = root.Parent;
        if (root is null) throw new InvalidOperationException("run the bench from the source tree (Skyloop.slnx not found above it)");
        string dll = Path.Combine(root.FullName, "src", "Skyloop.Server", "bin", configuration, framework, "Skyloop.Server.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("the server is not built", dll);
    }

    internal static int FreePort()
    {
        // Port 0 lets the system choose an unused port; it has to be read before Stop, while the
        // listener is still bound.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            // Kill only requests the end; the wait lets the process release its files before the
            // folder is deleted.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
        process.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
