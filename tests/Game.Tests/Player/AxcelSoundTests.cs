/*
 * Checks the engine sound of the rig's car: its pitch against speed, its fade at the goal, its
 * mute switch and its stop at a crash. The constructor activates the car model first, so each test
 * starts with the engine running. Tests then drive the mover, game manager or provider, step
 * frames and read the audio source.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Diagnostics;
using Orlenta;

namespace Lumo.Game.Tests.Player;

public sealed class AxcelSoundTests : IDisposable
{
    private readonly CarRig rig = new();

    public AxcelSoundTests() => rig.Model.Activate();

    public void Dispose() => rig.Dispose();

    private AudioSource Engine => rig.Skin.SceneObject.GetComponentInChildren<AxcelSound>()!.GetComponent<AudioSource>()!;

    [Theory]
    [InlineData(-10, 1f)]
    [InlineData(-5, 1.5f)]
    [InlineData(0, 2f)]
    [InlineData(15, 2f)]
    public void ThePitchRisesAnOctaveFromStandstillToTopSpeed(int aboveTopSpeed, float pitch)
    {
        // The rig's base top speed is 10, so -5 means a speed of 5, halfway, and pitch 1.5; 15
        // above it stays capped at 2.
        rig.Mover.Axcel(aboveTopSpeed, Vector3.Zero, 1f);
        rig.Host.RunFrames(2);
        Assert.True(Engine.IsPlaying);
        Assert.True(Engine.Loop);
        Assert.Equal(pitch, Engine.Pitch, 3);
    }

    [Fact]
    public void AtTheGoalTheEngineDropsToAWhisperAndFadesOutOverOneAndAHalfSeconds()
    {
        Assert.Equal(CarModels.EngineVolume, Engine.Volume);
        rig.Game.ReachGoal();
        Assert.Equal(0.05f, Engine.Volume, 3);
        // The fade is linear from 0.05: half of 1.5 s leaves 0.025, and 0.8 s more passes the end.
        rig.RunSeconds(0.75f);
        Assert.Equal(0.025f, Engine.Volume, 2);
        rig.RunSeconds(0.8f);
        Assert.Equal(0f, Engine.Volume);
    }

    [Fact]
    public void TheSoundSwitchSilencesTheEngineAndACrashStopsIt()
    {
        rig.Host.RunFrames(1);
        Assert.False(Engine.Mute);
        Config.Instance!.CanPlaySound = false;
        // Mute follows the setting only once a frame has run, while stopping and restarting act
        // within the call.
        rig.Host.RunFrames(1);
        Assert.True(Engine.Mute);

        rig.Provider.Deactivate(null);
        Assert.False(Engine.IsPlaying);
        rig.Provider.Reactivate();
        Assert.True(Engine.IsPlaying);
    }

    [Fact]
    public void TheSceneEndingAfterTheGameManagerMakesNoNewOne()
    {
        // A scene's objects go in hierarchy order: the manager may go before the car.
        SceneObject.DestroyImmediate(rig.Game.SceneObject);
        rig.Host.Shutdown();
        Assert.False(Log.Contains(LogLevel.Info, "Create singleton object: GameManager"));
    }
}
