/*
 * Runs the scripted physics drive twice here and once in a child process and expects one hash from
 * all three, so neither state left by an earlier run nor anything that differs between processes
 * may affect the result.
 */
using System.Globalization;
using System.Diagnostics;

namespace Lumo.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void AScriptedDriveHashesTheSameTwiceInOneProcessAndInAnother()
    {
        var first = ScriptedDrive.Run();
        var second = ScriptedDrive.Run();
        Assert.Equal(first, second);
        // The child's output is compared as text, so it has to be the same 16 upper-case hex
        // digits.
        Assert.Equal(first.ToString("X16", CultureInfo.InvariantCulture), RunInChildProcess());
    }

    private static string RunInChildProcess()
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(ScriptedDrive).Assembly.Location);
        start.ArgumentList.Add(Program.PhysicsHashCommand);
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        var errors = child.StandardError.ReadToEnd();
        Assert.True(child.WaitForExit(120_000), "the child run timed out");
        Assert.True(child.ExitCode == 0, errors);
        return output.Trim();
    }
}
