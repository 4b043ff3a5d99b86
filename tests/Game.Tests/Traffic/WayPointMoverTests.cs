/*
 * Drives a WayPointMover through a real host, one fixed step at a time, and checks the points it
 * returns. Walk builds a Walker, sets its speed, lets the test initialise the mover, and only then
 * runs the frames; the Walker records one point per physics step. The expected values rest on one
 * rule: progress along a segment grows by step time times speed over the straight chord, while the
 * point itself moves on the arc about the pivot.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Hosting;

namespace Lumo.Game.Tests.Traffic;

public sealed class WayPointMoverTests
{
    /// <summary>Steps the mover as a physics-step hook would, under the host's fixed step.</summary>
    private sealed class Walker : Behaviour
    {
        public WayPointMover Mover { get; } = new();

        public float Speed { get; set; }

        public List<Vector3> Points { get; } = [];

        protected override void PhysicsStep() => Points.Add(Mover.GetNextPoint(Speed));
    }

    private static Walker Walk(Action<WayPointMover> init, float speed, int steps)
    {
        var host = new Host(seed: 1);
        var walker = new SceneObject("Walker").AddComponent<Walker>();
        walker.Speed = speed;
        init(walker.Mover);
        // Frames as long as the fixed step give one physics step each, so the number of steps is
        // also the number of recorded points.
        host.RunFrames(steps, Time.FixedDeltaTime);
        return walker;
    }

    [Fact]
    public void ASegmentIsWalkedAlongTheArcAboutTheOriginAtTheSpeedOverItsChord()
    {
        var walker = Walk(m => m.Init([new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 0f)]), 10f, 10);

        // The chord from (0, 0, 10) to (10, 0, 0) is √200, about 14.14, so a step of 0.2 units
        // adds about 0.01414 and ten steps reach 0.1414.
        var perStep = 0.02f * 10f / MathF.Sqrt(200f);
        Assert.Equal(10 * perStep, walker.Mover.CurrentRatio, 5);
        for (var i = 0; i < walker.Points.Count; i++)
        {
            var p = walker.Points[i];
            Assert.Equal(10f, p.Length(), 3);
            var angle = MathF.Atan2(p.X, p.Z);
            // The segment spans a quarter turn, so the ratio times 90° is the angle. Point 0 is
            // already one step along.
            Assert.Equal((i + 1) * perStep * MathF.PI / 2f, angle, 4);
        }
    }

    [Fact]
    public void APathGivenAPivotIsWalkedAlongTheCircleAboutItWhereverItLies()
    {
        var centre = new Vector3(3f, 0.5f, 240f);
        Vector3[] quarter = [centre + new Vector3(0f, 0f, -25f), centre + new Vector3(-25f, 0f, 0f), centre + new Vector3(0f, 0f, 25f)];
        var walker = Walk(m => m.Init(quarter, centre), 13f, 200);

        Assert.All(walker.Points, p => Assert.Equal(25f, Vector3.Distance(p, centre), 3));
        // 200 steps of 0.02 s at 13 a second is 52 units over quarter chords of 25√2: past the west point, 132° round.
        var last = walker.Points[^1] - centre;
        // Atan2 starts at -90° and falls as the walk goes west then north, wrapping at -180°. A
        // final reading of 138° gives -90 - 138 + 360 = 132° swept.
        var swept = -90f - (MathF.Atan2(last.Z, last.X) * 57.29578f) + 360f;
        Assert.Equal(52f / (25f * MathF.Sqrt(2f)) * 90f, swept, 1f);
    }

    [Fact]
    public void AfterTheLastPointTheWalkerRestsOnIt()
    {
        // 200 steps cover 40 units, more than the two chords' 28.3, so the walk ends with steps to
        // spare.
        var walker = Walk(m => m.Init([new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, -10f)]), 10f, 200);

        Assert.Equal(new Vector3(0f, 0f, -10f), walker.Points[^1], new Vector3Near());
        Assert.Equal(walker.Points[^1], walker.Points[^2]);
    }

    [Fact]
    public void AFreshMoverGivesTheOrigin()
    {
        var walker = Walk(_ => { }, 10f, 3);

        Assert.All(walker.Points, p => Assert.Equal(Vector3.Zero, p));
    }

    [Fact]
    public void ASinglePointKeepsThePreviousSegmentLengthAndRatio()
    {
        var walker = Walk(m => m.Init([new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 0f)]), 10f, 10);
        var ratio = walker.Mover.CurrentRatio;

        walker.Mover.Init([new Vector3(5f, 0f, 5f)]);

        Assert.Equal(ratio, walker.Mover.CurrentRatio);
        // Speed 0 adds no progress, so the call shows where the kept ratio puts the walker on a
        // path of one point.
        Assert.Equal(new Vector3(5f, 0f, 5f), walker.Mover.GetNextPoint(0f), new Vector3Near());
    }
}
