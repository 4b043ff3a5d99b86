using System.Diagnostics;

namespace Lumo.Game.Tests.Storage;

/// <summary>A small tmpfs of its own, to fill up or turn read-only under a running game. Needs mount rights.</summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    private SmallDisk(string mountPoint) => MountPoint = mountPoint;

    public string MountPoint { get; }

    /// <summary>Why tmpfs mounts can't be made here, or none when they can.</summary>
    public static string? WhyUnavailable => Unavailable.Value;

    public static SmallDisk Mount(int kilobytes)
    {
        var dir = Directory.CreateTempSubdirectory("lumo-disk-").FullName;
        var (ok, output) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", dir);
        Assert.True(ok, output);
        return new SmallDisk(dir);
    }

    /// <summary>Fills every free byte with a filler file, so the next write runs out of space.</summary>
    public void Fill()
    {
        using var filler = new FileStream(FillerPath, FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    public void Free() => File.Delete(FillerPath);

    public void SetReadOnly(bool readOnly)
    {
        var (ok, output) = Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", MountPoint);
        Assert.True(ok, output);
    }

    private string FillerPath => Path.Combine(MountPoint, "filler");

    public void Dispose()
    {
        Run("umount", MountPoint);
        Directory.Delete(MountPoint, recursive: true);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
            return "tmpfs mounts are a Linux feature";
        var dir = Directory.CreateTempSubdirectory("lumo-disk-probe-").FullName;
        try
        {
            var (ok, output) = Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", dir);
            if (!ok)
                return "this machine does not allow a tmpfs mount here (" + output.Trim() + ")";
            Run("umount", dir);
            return null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return "mount could not be run: " + e.Message;
        }
        finally
        {
            Directory.Delete(dir);
        }
    }

    private static (bool Ok, string Output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode == 0, output);
    }
}

/// <summary>A theory that needs <see cref="SmallDisk"/>; skipped, with the reason, where mounts can't be made.</summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute()
    {
        if (SmallDisk.WhyUnavailable is { } reason)
            Skip = "skipped: " + reason;
    }
}

/// <summary>A test that needs <see cref="SmallDisk"/>; skipped, with the reason, where mounts can't be made.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.WhyUnavailable is { } reason)
            Skip = "skipped: " + reason;
    }
}
