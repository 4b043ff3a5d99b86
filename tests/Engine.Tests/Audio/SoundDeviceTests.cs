using System.Diagnostics;
using Lumo.Engine.Audio;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;

namespace Lumo.Engine.Tests.Audio;

public sealed class SoundDeviceTests
{
    private const string ChildFlag = "LUMO_SOUND_DEVICE_CHILD";

    /// <summary>
    /// Plays overlapping one-shots and a pitched loop in real time. With PulseAudio installed this runs on a null sink;
    /// without it the device fails to open, which must cost one warning and change nothing the game can see.
    /// Opening a device loads the native library, which every other test must run without, so this runs in a child
    /// test process of its own.
    /// </summary>
    [Fact]
    public void SoundStateIsTheSameOnARealDeviceAndWithoutOne()
    {
        if (Environment.GetEnvironmentVariable(ChildFlag) == "1")
            PlayOnTheDevice();
        else
            RunInChildProcess();
    }

    private static void RunInChildProcess()
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            ArgumentList = { "test", typeof(SoundDeviceTests).Assembly.Location, "--filter", $"FullyQualifiedName~{nameof(SoundDeviceTests)}" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment[ChildFlag] = "1";
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        Assert.True(child.WaitForExit(120_000), "the sound device test process did not finish");
        Assert.True(child.ExitCode == 0, $"sound device test failed:\n{output.Result}\n{errors.Result}");
        Assert.Contains("Passed!", output.Result, StringComparison.Ordinal);
    }

    private static void PlayOnTheDevice()
    {
        var host = new Host();
        Log.Clear();
        using var sink = NullSink.TryStart();
        var opened = AudioDevice.Open();
        try
        {
            if (sink is not null)
                Assert.True(opened, "the null sink should give a working device");
            else
                Assert.Equal(opened ? 0 : 1, Log.WarningCount);

            var source = new SceneObject("speaker").AddComponent<AudioSource>();
            var engine = new SceneObject("engine").AddComponent<AudioSource>();
            engine.Clip = Synth.Clip("engine", Synth.Tone(Waveform.Saw, 110f, 0.25f, 0.3f));
            engine.Loop = true;
            engine.Play();
            var beep = Synth.Clip("beep", Synth.Tone(Waveform.Sine, 880f, 0.2f, 0.5f));
            source.PlayOneShot(beep);
            source.PlayOneShot(beep);
            source.PlayOneShot(beep);
            Assert.Equal(3, source.VoiceCount);
            for (var frame = 0; frame < 30; frame++)
            {
                engine.Pitch = 1f + (frame / 30f);
                host.RunFrame(1f / 60f);
#pragma warning disable RS0030 // The device plays in real time; give it a moment of each frame.
                Thread.Sleep(5);
#pragma warning restore RS0030
            }
            Assert.False(source.IsPlaying);   // 0.2 s clips, 0.5 s of frames
            Assert.True(engine.IsPlaying);
            engine.Stop();
            Assert.Equal(0, Log.ErrorCount);
        }
        finally
        {
            AudioDevice.Close();
        }
        Assert.False(AudioDevice.IsOpen);
    }
}
