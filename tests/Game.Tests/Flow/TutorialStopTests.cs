using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Lumo.Engine.Maths;
using Orlenta;
using static Lumo.Game.Tests.Flow.TutorialRunScene;

namespace Lumo.Game.Tests.Flow;

/// <summary>The tutorial's crossing in the shipped tutorial level: the approach, the freeze and the hint, with the real scene and physics.</summary>
public sealed class TutorialStopTests : IDisposable
{
    private const int FramesPerSecond = 60;

    private readonly TutorialRunScene scene = new();

    public TutorialStopTests() => scene.StartTutorial();

    public void Dispose() => scene.Dispose();

    private static TutorialStop First => Crossing(LineType.Tutorial_start);

    private static float Sun => SceneObject.FindFirst<DirectionalLight>()!.Intensity;

    /// <summary>Which pair of the first four images is lit: 0 for images 0 and 2, 1 for 1 and 3, -1 for neither or both.</summary>
    private static int LitPair(TutorialSpot spot)
    {
        var lit = spot.imageList.Take(4).Select(i => i.Color == Color.White).ToArray();
        if (lit[0] && lit[2] && !lit[1] && !lit[3])
            return 0;
        if (lit[1] && lit[3] && !lit[0] && !lit[2])
            return 1;
        return -1;
    }

    /// <summary>The vehicles around the crossing, split by whether the camera's viewport X is within [-0.1, 1.1].</summary>
    private static (List<MapObject> InView, List<MapObject> OutOfView) TrafficAround(TutorialStop road)
    {
        var found = new List<Collider>();
        Physics.OverlapBox(road.MyWorldPos, new Vector3(road.RoadLength * 1.2f, 5f, road.RoadWidth), Quaternion.Identity, found, Layers.GetMask("Obstacle"));
        var vehicles = found.Select(c => c.SceneObject.GetComponentInParent<MapModel>()?.MapObj ?? c.SceneObject.GetComponentInParent<MapObject>())
            .OfType<MapObject>().Distinct().ToList();
        var camera = Lumo.Engine.Rendering.Camera.Main!;
        bool Seen(MapObject v) => camera.WorldToViewportPoint(v.MyWorldPos).X is >= -0.1f and <= 1.1f;
        return (vehicles.Where(Seen).ToList(), vehicles.Where(v => !Seen(v)).ToList());
    }

    private void HoldUntilFrozen(TutorialTimeStop stop)
    {
        scene.Input.Press();
        Assert.True(scene.RunUntil(() => stop.IsStopping, FramesPerSecond * 30), "the car reached the stopping point");
    }

    [Fact]
    public void HoldingAtTheStopFreezesAndDarkensUntilTheLetGoWhileTheHintKeepsItsRealTimeRhythm()
    {
        var road = First;
        var stop = Piece<TutorialTimeStop>(road);
        var spot = Piece<TutorialSpot>(road);
        var lit = Sun;
        HoldUntilFrozen(stop);
        Assert.True(spot.IsShow);

        // Frozen and dark within 0.2 s of real time (a frame of slack for the routine's finish).
        var frames = 0;
        while ((Time.Scale > 0f || Sun > 0f) && frames < 20)
        {
            scene.Frames(1);
            frames++;
        }
        Assert.InRange(frames, 1, (FramesPerSecond / 5) + 1);
        var frozenAt = CarPosition;
        var steps = Time.PhysicsStepCount;

        // Held for four seconds: nothing moves, and the lit pair swaps every 0.95 s of real time.
        var swaps = new List<int>();
        var pair = LitPair(spot);
        for (var f = 0; f < FramesPerSecond * 4; f++)
        {
            scene.Frames(1);
            var now = LitPair(spot);
            Assert.NotEqual(-1, now);
            if (now != pair)
                swaps.Add(f);
            pair = now;
        }
        Assert.Equal(frozenAt, CarPosition);
        Assert.Equal(steps, Time.PhysicsStepCount);
        // The hint on the screen says the same as the road: "release" lit, "tap and hold" dimmed.
        var texts = SceneObject.FindFirst<TapAndHoldOperationViewer>()!.messageList;
        Assert.True(texts[1].MyText.Color.A > texts[0].MyText.Color.A, "the release text is the lit one");
        Assert.Equal(0f, Time.Scale);
        Assert.False(road.IsReleased);
        Assert.True(swaps.Count >= 3, $"the hint swapped {swaps.Count} times in four seconds");
        foreach (var (a, b) in swaps.Zip(swaps.Skip(1)))
            Assert.InRange(b - a, 56, 58);

        // Lifting the finger: time at once, the light within 0.2 s, the hint 0.1 s later; the crossing keeps only
        // the vehicles in view.
        var (inView, outOfView) = TrafficAround(road);
        Assert.NotEmpty(outOfView);
        scene.Input.Release();
        scene.Frames(1);
        Assert.Equal(1f, Time.Scale);
        Assert.True(road.IsReleased);
        Assert.All(inView, v => Assert.True(v.SceneObject.ActiveSelf));
        Assert.All(outOfView, v => Assert.False(v.SceneObject.ActiveSelf));
        Assert.False(stop.IsStopping);
        scene.Frames(3);
        Assert.True(spot.IsShow);
        scene.Frames(10);
        Assert.Equal(lit, Sun, 3);
        Assert.False(spot.IsShow);
        Assert.True(spot.imageList.All(i => i.Color == TutorialSpot.Unlit));

        // The brake stops the car short of the crossing, whose traffic goes by.
        scene.Frames(FramesPerSecond * 2);
        Assert.Equal(ActorState.State.Operational, Manager.Player!.MyState);
        Assert.True(CarPosition.Z < road.MyWorldPos.Z - (road.RoadWidth * 0.5f) - 0.9f, $"the car stopped at z {CarPosition.Z}, the crossing starts at {road.MyWorldPos.Z - 2f}");
        Assert.Equal(0, Lumo.Engine.Diagnostics.Log.ErrorCount);
    }

    [Fact]
    public void LettingGoInTheApproachReleasesTheRoadAtOnceAndNeverStops()
    {
        var road = First;
        var cover = Piece<PrevCover>(road);
        var stop = Piece<TutorialTimeStop>(road);
        scene.Input.Press();
        Assert.True(scene.RunUntil(() => cover.IsMove, FramesPerSecond * 30), "the car entered the approach holding");
        scene.Frames(10);
        Assert.False(road.IsReleased);
        scene.Input.Release();
        Assert.True(scene.RunUntil(() => road.IsReleased, 3), "released within the physics step that saw the let-go");
        Assert.False(stop.canUse);

        // Driving on through the stopping point: no freeze, ever.
        scene.Frames(FramesPerSecond);
        scene.Input.Press();
        var start = CarPosition.Z;
        for (var f = 0; f < FramesPerSecond * 2; f++)
        {
            scene.Frames(1);
            Assert.Equal(1f, Time.Scale);
            Assert.False(stop.IsStopping);
        }
        Assert.True(CarPosition.Z > stop.Transform.Position.Z, $"the car drove on from {start} to {CarPosition.Z}");
    }

    [Fact]
    public void ArrivingAtTheStopWithoutTouchingReleasesAtOnceAndHidesTheHintATenthLater()
    {
        // Only the stopping point decides here: the approach is switched off, so the car can coast in untouched.
        var road = First;
        Piece<PrevCover>(road).Enabled = false;
        var stop = Piece<TutorialTimeStop>(road);
        var spot = Piece<TutorialSpot>(road);
        var stopNear = stop.Transform.Position.Z - 0.3f;
        scene.Input.Press();
        Assert.True(scene.RunUntil(() => stopNear - CarPosition.Z < 2.4f, FramesPerSecond * 30));
        scene.Input.Release();
        Assert.True(scene.RunUntil(() => road.IsReleased, FramesPerSecond), "the coasting car reached the stopping point");
        Assert.Equal(1f, Time.Scale);
        Assert.True(spot.IsShow);
        scene.Frames(8);
        Assert.False(spot.IsShow);
        for (var f = 0; f < FramesPerSecond; f++)
        {
            scene.Frames(1);
            Assert.Equal(1f, Time.Scale);
        }
        Assert.False(stop.IsStopping);
    }

    [Fact]
    public void APauseInTheFreezeKeepsItFrozenUntilTheHoldEnds()
    {
        var road = First;
        var stop = Piece<TutorialTimeStop>(road);
        HoldUntilFrozen(stop);
        scene.Frames(20);
        Assert.Equal(0f, Time.Scale);

        scene.Input.PressPause();
        scene.Frames(1);
        Assert.True(GamePause.Instance!.IsPaused);
        scene.Frames(FramesPerSecond * 5);
        Assert.True(stop.IsStopping);
        Assert.False(road.IsReleased);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal(0f, Sun);

        // Resumed with the key while the button is still down: the pause has ended that hold, and so the freeze.
        scene.Input.PressPause();
        scene.Frames(2);
        Assert.False(GamePause.Instance!.IsPaused);
        Assert.True(road.IsReleased);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void TheAutopilotLetsGoInTheFreeze()
    {
        // The player who only holds drives into the stop for sure; the bot under it lets go when time stands still.
        var bot = AutoPlayer.Start(1, takeRevive: false);
        bot.HoldOnly = true;
        var road = First;
        var stop = Piece<TutorialTimeStop>(road);
        Assert.True(scene.RunUntil(() => stop.IsStopping, FramesPerSecond * 30), "the bot held into the stop");
        Assert.True(scene.RunUntil(() => road.IsReleased, FramesPerSecond), "the bot let go in the freeze");
        Assert.Equal(1f, Time.Scale);
        SceneObject.Destroy(bot.SceneObject);
    }
}
