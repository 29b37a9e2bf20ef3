using System.Diagnostics;

namespace Skyloop.Game.Platform;

/// <summary>Runs the commands as child processes on a worker task, each with its arguments in an argument list.</summary>
public sealed class ProcessCommandRunner(Action<string>? log = null) : ICommandRunner
{
    /// <summary>Longest wait for one command before it is given up.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private readonly Action<string> log = log ?? Console.Error.WriteLine;
    private readonly object gate = new();
    private Task last = Task.CompletedTask;

    /// <summary>Everything asked for so far has run.</summary>
    public Task Idle
    {
        get { lock (gate) return last; }
    }

    public void Run(IReadOnlyList<ToolCommand> commands)
    {
        var list = commands.ToArray();
        // Started tools can take a moment (the user manager answers over its bus); the frame does not wait for them.
        // Each batch waits for the one before, so a cancel asked first never lands after the timer that replaces it.
        lock (gate)
            last = last.ContinueWith(_ =>
            {
                foreach (var c in list) RunOne(c);
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void RunOne(ToolCommand command)
    {
        var info = new ProcessStartInfo(command.File)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in command.Arguments) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info);
            if (p is null) return;
            var stderr = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(Timeout))
            {
                p.Kill(entireProcessTree: true);
                log($"{Path.GetFileName(command.File)} did not finish in {Timeout.TotalSeconds:0} s.");
                return;
            }
            if (p.ExitCode != 0 && !command.MayFail && stderr.Wait(Timeout))
                log($"{Path.GetFileName(command.File)} ended with {p.ExitCode}: {stderr.Result.Trim()}");
        }
        catch (Exception e)
        {
            log($"{Path.GetFileName(command.File)} could not run: {e.Message}");
        }
    }
}
