/*
 * Drives a car, a bus and a train in turn through a trigger box tagged as the near-miss area, and
 * checks that the right horn starts on the way in. The host is stepped until HornHeard finds a
 * playing sound or 150 steps have gone by.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Orlenta;

namespace Lumo.Game.Tests.Traffic;

public sealed class HornTests
{
    private static void NearMissArea(Vector3 at)
    {
        var area = new SceneObject("NearMissArea") { Tag = Tags.NearMissArea };
        area.Transform.Position = at;
        var trigger = area.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(3f, 2f, 3f);
        trigger.IsTrigger = true;
    }

    /// <summary>
    /// Walks the audio ids up from 0 until GetAudio gives null and names the clip of the first
    /// source playing. Any other sound playing at a lower id would be returned instead of the horn.
    /// </summary>
    private static string? HornHeard()
    {
        for (var id = 0; SoundManager.Instance!.GetAudio(id) is { } audio; id++)
        {
            if (audio.MyAudio.IsPlaying)
                return audio.MyAudio.Clip?.Name;
        }
        return null;
    }

    [Theory]
    [InlineData(SpawnerType.Car, "car horn")]
    [InlineData(SpawnerType.Bus, "bus horn")]
    [InlineData(SpawnerType.Train, "train horn")]
    public void AVehicleSoundsItsHornAsItPassesThroughThePlayersNearMissArea(SpawnerType kind, string horn)
    {
        using var scene = new TrafficScene(build: () => new SceneObject("Config").AddComponent<Config>().CanPlaySound = true);
        NearMissArea(new Vector3(0f, 1f, 0f));
        // All head along +X towards the box, whose near face is at x = -1.5; the train starts
        // further back than the others.
        var vehicle = scene.Spawn<Obstacle>(kind, new Vector3(kind == SpawnerType.Train ? -20f : -6f, 0.02f, 0f), 90f);

        Assert.True(scene.Host.RunUntil(() => HornHeard() is not null, 150, Time.FixedDeltaTime), "no horn");

        Assert.Equal(horn, HornHeard());
        Assert.True(vehicle.MyWorldPos.X < 0f, $"heard only at {vehicle.MyWorldPos}");
    }
}
