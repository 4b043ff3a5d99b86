/*
 * Runs the game as a child process so that tests can watch its output, signal it by process id and
 * read its exit code. Start builds the command line, and the constructor begins reading both
 * output streams, whose lines Append gathers into one buffer. That buffer is filled from other
 * threads while a test reads it, so both sides lock it. Run covers the simple case of start, wait
 * and collect.
 */
using System.Diagnostics;
using System.Text;

namespace Lumo.Game.Tests.App;

/// <summary>The game's executable in a child process, with its output collected as it runs.</summary>
public sealed class AppProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    private AppProcess(Process process)
    {
        this.process = process;
        // The handlers are attached before reading begins, so no early line is lost.
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public string Output
    {
        get
        {
            lock (output)
                return output.ToString();
        }
    }

    public static AppProcess Start(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        // The dotnet command line sets this variable to its own path, so the child uses the same
        // host as the test run; otherwise the one on the search path is taken.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // A test run started in the background inherits ignored INT and QUIT; give the game the default
        // dispositions a player's terminal gives it, so its quit-signal handling is what gets tested.
        var start = new ProcessStartInfo(ResetSignals ? "env" : dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
        // The command becomes env, the option, dotnet, the game and its arguments. env replaces
        // itself with dotnet, so Id is still the game's own process.
        if (ResetSignals)
        {
            start.ArgumentList.Add("--default-signal=INT,TERM,HUP,QUIT");
            start.ArgumentList.Add(dotnet);
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LumoDash.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        // Added on top of the inherited environment; null adds nothing.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        return new AppProcess(Process.Start(start)!);
    }

    /// <summary>
    /// Held in a static field, so the probe process runs once and not at every start.
    /// </summary>
    private static readonly bool ResetSignals = EnvResetsSignals();

    private static bool EnvResetsSignals()
    {
        try
        {
            // Tries the option on a command that does nothing. An env that doesn't know it exits
            // with an error, and a system without env throws; both mean starting dotnet directly.
            using var probe = Process.Start(new ProcessStartInfo("env", ["--default-signal=INT", "true"]) { RedirectStandardError = true });
            probe!.WaitForExit();
            return probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Runs to the end; the exit code and everything written.</summary>
    public static (int Exit, string Output) Run(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        using var app = Start(environment, args);
        // The tuple is built from left to right, so the output is read only after the wait has
        // drained it.
        return (app.WaitForExit(), app.Output);
    }

    public int WaitForExit(int milliseconds = 120_000)
    {
        Assert.True(process.WaitForExit(milliseconds), "the run timed out");
        // The wait with a timeout can return before the last lines have been handed over; the one
        // without also waits for both streams to end.
        process.WaitForExit(); // drains the output
        return process.ExitCode;
    }

    public bool WaitForOutput(string fragment, int milliseconds = 60_000)
    {
        var until = Environment.TickCount64 + milliseconds;
        // Stops early when the process exits, since nothing more will be written.
        while (Environment.TickCount64 < until && !process.HasExited)
        {
            if (Output.Contains(fragment, StringComparison.Ordinal))
                return true;
            Thread.Sleep(20);
        }
        // A last look, for text that arrived between the check in the loop and the exit or the
        // timeout.
        return Output.Contains(fragment, StringComparison.Ordinal);
    }

    private void Append(string? line)
    {
        // A null line marks the end of a stream and is not output.
        if (line is null)
            return;
        lock (output)
            output.AppendLine(line);
    }

    public void Dispose()
    {
        // A test that fails midway leaves the game running, so it is killed here together with any
        // processes it started.
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
