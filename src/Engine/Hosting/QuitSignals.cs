using System.Runtime.InteropServices;
using Lumo.Engine.Platform;

namespace Lumo.Engine.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to quit at the end of the frame, so it saves and exits as it does
/// when the window closes, instead of dying with unsaved changes.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;

    private QuitSignals() =>
        registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, OnSignal))];

    public static QuitSignals Register() => new();

    private static void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Application.Quit();
    }

    public void Dispose()
    {
        foreach (var r in registrations)
            r.Dispose();
    }
}
