/*
 * Checks how DirectionalLight.UpdateIntensity moves the Light on the same object from an optional
 * start value to a target over a given time. Sun builds the pair; each test starts an animation,
 * steps the host's frames by hand and then reads the intensity or counts finish callbacks. Two
 * tests set the static Time.Scale to zero, so there only real frame time can carry the animation
 * on.
 */
using Lumo.Engine;
using Lumo.Engine.Rendering;
using Lumo.Game.Tests.Storage;

namespace Lumo.Game.Tests.Stage.Roadside;

public sealed class LightTests : IDisposable
{
    private readonly TempStorage storage = new();

    public void Dispose() => storage.Dispose();

    private static (Light Light, DirectionalLight Animator) Sun(float intensity)
    {
        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Intensity = intensity;
        return (light, sun.AddComponent<DirectionalLight>());
    }

    [Fact]
    public void AnAnimationOfNoLengthEndsWithinTwoFramesEvenWhileGameTimeIsStopped()
    {
        var (light, animator) = Sun(1f);
        var finished = 0;
        Time.Scale = 0f;

        animator.UpdateIntensity(null, 0.2f, 0f, () => finished++);
        storage.Host.RunFrames(2);

        Assert.Equal(0.2f, light.Intensity, 4);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void TheLightDimsInRealTimeAlongItsCurveAndAStartValueIsSetFirst()
    {
        var (light, animator) = Sun(1f);
        Time.Scale = 0f;

        animator.UpdateIntensity(0.8f, 0.2f, 1f, null);
        Assert.Equal(0.8f, light.Intensity, 4);
        storage.Host.RunFrames(30, 1f / 60f);

        // 30 frames of 1/60 s are half of the one second, and halfway from 0.8 to 0.2 is 0.5.
        Assert.Equal(0.5f, light.Intensity, 1);
        storage.Host.RunFrames(32, 1f / 60f);
        Assert.Equal(0.2f, light.Intensity, 4);
    }

    [Fact]
    public void ANewAnimationReplacesTheRunningOneWhoseFinishNeverComes()
    {
        var (light, animator) = Sun(1f);
        var first = 0;

        animator.UpdateIntensity(null, 0f, 1f, () => first++);
        storage.Host.RunFrames(10, 1f / 60f);
        animator.UpdateIntensity(null, 2f, 0.1f, null);
        // Ten frames plus these 90 outlast the first animation's full second, so a surviving one
        // would have called back by now.
        storage.Host.RunFrames(90, 1f / 60f);

        Assert.Equal(0, first);
        Assert.Equal(2f, light.Intensity, 4);
    }
}
