/*
 * Starts a PulseAudio daemon in a temporary folder and points this process at its socket through
 * PULSE_SERVER. TryStart returns an instance only once the socket exists, so a caller can open the
 * audio device straight away. Dispose takes the variable, the process and the folder away again,
 * so the device should be closed first. The variable belongs to the whole process, so two
 * instances alive at once would redirect each other's clients.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lumo.Engine.Tests.Audio;

/// <summary>
/// A private PulseAudio daemon with a null sink, so sound code can run against a real, real-time device on a machine
/// without a sound card. Not available when PulseAudio is not installed.
/// </summary>
internal sealed class NullSink : IDisposable
{
    private readonly Process daemon;
    private readonly string folder;

    private NullSink(Process daemon, string folder)
    {
        this.daemon = daemon;
        this.folder = folder;
    }

    public static NullSink? TryStart()
    {
        // Splitting on a colon assumes a Unix PATH. An unset PATH makes the whole chain null,
        // which counts as not installed.
        var exe = Environment.GetEnvironmentVariable("PATH")?.Split(':')
            .Select(dir => Path.Combine(dir, "pulseaudio")).FirstOrDefault(File.Exists);
        if (exe is null)
            return null;
        var folder = Directory.CreateTempSubdirectory("lumo-pulse-").FullName;
        var socket = Path.Combine(folder, "native");
        var start = new ProcessStartInfo(exe)
        {
            ArgumentList =
            {
                "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit",
                "-L", "module-null-sink sink_name=lumo",
                "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
            },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // Both variables are set for the child alone and keep its runtime and home files inside
        // the folder that Dispose deletes.
        start.Environment["PULSE_RUNTIME_PATH"] = folder;
        start.Environment["HOME"] = folder;
        var daemon = Process.Start(start);
        if (daemon is null)
            return null;
        // Both redirected streams must be drained, or the daemon would block once a pipe filled
        // up.
        daemon.BeginErrorReadLine();
        daemon.BeginOutputReadLine();
#pragma warning disable RS0030 // The sound daemon starts in real time; poll for its socket for up to five seconds.
        // Waits at most 100 x 50 ms, and stops early if the daemon exits.
        for (var i = 0; i < 100 && !File.Exists(socket) && !daemon.HasExited; i++)
            Thread.Sleep(50);
#pragma warning restore RS0030
        if (!File.Exists(socket))
        {
            daemon.Dispose();
            return null;
        }
        // libpulse reads the native environment, which Environment.SetEnvironmentVariable does not change.
        _ = SetEnv("PULSE_SERVER", $"unix:{socket}", 1);
        return new NullSink(daemon, folder);
    }

    public void Dispose()
    {
        _ = UnsetEnv("PULSE_SERVER");
        if (!daemon.HasExited)
        {
            // The daemon must be gone before its folder is deleted, since it may still hold or
            // write files there. The wait is capped at five seconds.
            daemon.Kill();
            daemon.WaitForExit(5000);
        }
        daemon.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int UnsetEnv(string name);
}
