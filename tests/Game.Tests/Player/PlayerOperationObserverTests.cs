/*
 * Checks the relay that turns pointer input into touch reports for the car. A ScriptedInput
 * replaces the pointer source, and the Host runs frames of a chosen length. The car's provider is
 * a subclass that stores what it is told, so a test compares phases, drags and hold times with the
 * script. Reports depend on PlayerState, which the constructor sets to Operational.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;
using Lumo.Engine.Physics;
using Orlenta;

namespace Lumo.Game.Tests.Player;

public sealed class PlayerOperationObserverTests
{
    private readonly Host host = new();
    private readonly ScriptedInput input = new();
    private readonly RecordingProvider car;
    private readonly PlayerState state;

    public PlayerOperationObserverTests()
    {
        Screen.Width = 1080;
        Screen.Height = 1920;
        PointerInput.Source = input;
        using (Construction.Begin())
        {
            var root = new SceneObject("Car");
            root.AddComponent<RigidBody>();
            car = root.AddComponent<RecordingProvider>();
            state = root.AddComponent<PlayerState>();
            root.AddComponent<PlayerMover>();
            root.AddComponent<PlayerModel>();
            root.AddComponent<PlayerEffect>();
            root.AddComponent<PlayerTail>();
            root.AddComponent<PlayerCollider>();
            // The relay is added last, as Init needs the provider created above; the chosen ratio
            // divides drags by the screen's width.
            root.AddComponent<PlayerOperationObserver>().Init(car, AdaptRatio.Width);
        }
        state.MyState = ActorState.State.Operational;
    }

    /// <summary>A car that writes down every report of the touch relay.</summary>
    private sealed class RecordingProvider : PlayerProvider
    {
        public List<(TouchInfo Phase, Vector2 Drag, float Time)> Reports { get; } = [];

        /// <summary>
        /// The base method is not called, so the car does not react to the touches; the distance to
        /// the previous tap is left out of the record.
        /// </summary>
        public override void UpdateOperationState(TouchInfo touchInfo, Vector2 normalizedDistanceToDrag, Vector2 normalizedDistanceToPrevTapPos, float touchTime) =>
            Reports.Add((touchInfo, normalizedDistanceToDrag, touchTime));
    }

    [Fact]
    public void AOneFrameTapReportsAPressThenAReleaseWithNoHoldTime()
    {
        input.Press();
        host.RunFrame(0.02f);
        input.Release();
        host.RunFrame(0.02f);
        // The idle frames would expose a late or repeated report.
        host.RunFrames(3, 0.02f);
        Assert.Equal([(TouchInfo.Began, Vector2.Zero, 0f), (TouchInfo.Ended, Vector2.Zero, 0f)], car.Reports);
    }

    [Fact]
    public void HoldingCountsUnscaledTimeAndDragsAreNormalisedByTheWidthWithUpPositive()
    {
        // Scaled time would count 0.01 s per frame; the 0.02 s expected below shows that the hold
        // ignores the scale.
        Time.Scale = 0.5f;
        input.Press(new Vector2(540f, 1500f));
        host.RunFrame(0.02f);
        // Half the width of 1080 counts as 1, so 270 pixels give 0.5.
        input.MoveTo(new Vector2(540f, 1230f)); // 270 pixels up
        host.RunFrame(0.02f);
        // 1000 pixels up would be about 1.85, but the drag is held at 1.
        input.MoveTo(new Vector2(540f, 500f));
        host.RunFrame(0.02f);

        Assert.Equal(TouchInfo.Moved, car.Reports[1].Phase);
        Assert.Equal(0.5f, car.Reports[1].Drag.Y, 4);
        Assert.Equal(0.02f, car.Reports[1].Time, 4);
        Assert.Equal(1f, car.Reports[2].Drag.Y);
        Assert.Equal(0.04f, car.Reports[2].Time, 4);
    }

    [Fact]
    public void ATouchHeldBeforeTheRunStartsIsNeverAPressAndNothingIsReportedOutsideTheRun()
    {
        state.MyState = ActorState.State.Ignore;
        input.Press();
        host.RunFrames(3, 0.02f);
        Assert.Empty(car.Reports);

        state.MyState = ActorState.State.Operational;
        host.RunFrame(0.02f);
        // The finger was already down when the run began, so the first report is Stationary
        // instead of Began.
        Assert.Equal(TouchInfo.Stationary, Assert.Single(car.Reports).Phase);

        state.MyState = ActorState.State.Goal;
        input.Release();
        host.RunFrame(0.02f);
        Assert.Single(car.Reports);
    }

    [Fact]
    public void ACanceledTouchIsNotReported()
    {
        input.Press();
        host.RunFrame(0.02f);
        input.Cancel();
        host.RunFrame(0.02f);
        // Neither an Ended nor another phase follows the press.
        Assert.Equal([TouchInfo.Began], car.Reports.Select(r => r.Phase));
    }
}
