/*
 * Runs a CrossingAlarm beside a small railway and checks when it calls for trains, how its two
 * lamps alternate, how it swells and where it stands beside a slanted track. Crossing builds the
 * scene, and Track notes the game time of each SpawnTrain call. The timing tests activate the
 * alarm and then advance the host in fixed steps, so an event lands on a step boundary and is
 * compared with some slack.
 */
using System.Numerics;
using Lumo.Engine;
using Orlenta;

namespace Lumo.Game.Tests.Traffic;

public sealed class CrossingAlarmTests
{
    /// <summary>A railway that notes when its alarm asks for a train.</summary>
    private sealed class Track : MapObject, ITrainRoad
    {
        public List<float> Trains { get; } = [];

        public void SpawnTrain() => Trains.Add(Time.Elapsed);
    }

    /// <summary>
    /// The scene has to exist before the lookups, which search what it has just built. It is handed
    /// back as well because the caller must dispose of it.
    /// </summary>
    private static (TrafficScene Scene, CrossingAlarm Alarm, Track Track) Crossing(int seed = 1)
    {
        var scene = new TrafficScene(seed, () =>
        {
            var rail = new SceneObject("Railway");
            rail.AddComponent<Track>();
            CrossingAlarmParts.Add(rail, Vector3.Zero);
        });
        return (scene, SceneObject.FindFirst<CrossingAlarm>()!, SceneObject.FindFirst<Track>()!);
    }

    private static bool[] Lit(CrossingAlarm alarm) => [.. alarm.MyLamp!.Lamps.Select(l => l.Enabled)];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TrainsComeAtOneSpacingBetweenThreePointTwoAndSevenPointSevenSeconds(int seed)
    {
        var (scene, alarm, track) = Crossing(seed);
        using var _ = scene;

        alarm.Activate();
        scene.RunSeconds(40f);

        // The 0.7 s of flashing is part of this time, so the wait before the first flash is 0.5 to
        // 2.5 s.
        Assert.InRange(track.Trains[0], 1.2f - 0.02f, 3.2f + 0.02f);
        var gaps = track.Trains.Zip(track.Trains.Skip(1), (a, b) => b - a).ToArray();
        // In the slowest case trains come at 3.2, 10.9, 18.6, 26.3 and 34.0 s, so 40 s has room
        // for four gaps.
        Assert.True(gaps.Length >= 4, $"only {track.Trains.Count} trains");
        Assert.All(gaps, g => Assert.InRange(g, 3.2f - 0.02f, 7.7f + 0.02f));
        // Matching the first gap to one decimal place shows that the spacing is settled once, not
        // drawn anew for each train.
        Assert.All(gaps, g => Assert.Equal(gaps[0], g, 1));
    }

    [Fact]
    public void TheLampsFlashForSevenTenthsOfASecondBeforeEachTrainAndTheAlarmSwellsMeanwhile()
    {
        var (scene, alarm, track) = Crossing();
        using var _ = scene;
        alarm.Activate();
        Assert.Equal(Vector3.One * 2f, alarm.MyScale);
        Assert.Equal([false, false], Lit(alarm));

        var flashed = scene.Host.RunUntil(() => Lit(alarm)[0], 200, Time.FixedDeltaTime);
        var start = Time.Elapsed;
        Assert.True(flashed);
        Assert.Equal([true, false], Lit(alarm));
        // By now the lamps have swapped and the scale has grown from 2 to 2.5, with the train
        // still to come.
        scene.RunSeconds(0.18f);
        Assert.Equal([false, true], Lit(alarm));
        Assert.Equal(Vector3.One * 2.5f, alarm.MyScale);
        Assert.Empty(track.Trains);

        scene.Host.RunUntil(() => track.Trains.Count > 0, 60, Time.FixedDeltaTime);

        Assert.Equal(0.7f, track.Trains[0] - start, 1);
        Assert.Equal([false, false], Lit(alarm));
        scene.RunSeconds(0.2f);
        Assert.Equal(Vector3.One * 2f, alarm.MyScale);
    }

    [Fact]
    public void AStoppedOrRetiredAlarmSendsNoMoreTrainsAndGoesDark()
    {
        var (scene, alarm, track) = Crossing();
        using var _ = scene;
        alarm.Activate();
        scene.Host.RunUntil(() => Lit(alarm)[0], 200, Time.FixedDeltaTime);

        // The alarm is stopped in mid-flash, so the train already being announced must not come
        // either.
        alarm.StopAlart();
        scene.RunSeconds(20f);

        Assert.Empty(track.Trains);
        Assert.Equal([false, false], Lit(alarm));

        alarm.Activate();
        // The first train is due by 3.2 s and a second no sooner than 1.2 + 3.2 = 4.4 s, so 4 s
        // lets through exactly one.
        scene.RunSeconds(4f);
        alarm.Deactivate();
        var sent = track.Trains.Count;
        scene.RunSeconds(20f);

        Assert.Equal(1, sent);
        Assert.Equal(sent, track.Trains.Count);
    }

    [Fact]
    public void LampsAlternate()
    {
        var (scene, alarm, _) = Crossing();
        using var _ = scene;
        var lamp = alarm.MyLamp!;

        lamp.StartFrash();
        Assert.Equal([true, false], Lit(alarm));
        // Each call swaps the lit lamp, starting from the first one, which StartFrash lights.
        lamp.Frash();
        Assert.Equal([false, true], Lit(alarm));
        lamp.Frash();
        Assert.Equal([true, false], Lit(alarm));
        lamp.EndFrash();
        Assert.Equal([false, false], Lit(alarm));
    }

    /// <summary>
    /// The first two tracks keep the base of -0.96. At 60 degrees and length 15, z is -0.96 - 3.6 =
    /// -4.56; at 30 degrees and length 25 it is -0.96 - 7.5 = -8.46.
    /// </summary>
    [Theory]
    [InlineData(30f, 15f, -0.96f)]
    [InlineData(-49f, 19f, -0.96f)]
    [InlineData(60f, 15f, -0.96f - (15f * 0.24f))]
    [InlineData(30f, 25f, -0.96f - (25f * 0.3f))]
    public void BesideADiagonalTrackTheAlarmStandsFurtherBackTheLongerAndSteeperTheTrack(float angle, float length, float z)
    {
        var (scene, alarm, _) = Crossing();
        using var _ = scene;

        alarm.InitPos(angle, length);

        Assert.Equal(new Vector3(1.9f, 0f, z), alarm.MyLocalPos, new Vector3Near());
        Assert.Equal(180f, alarm.MyWorldRotation.Y, 3);
    }
}
