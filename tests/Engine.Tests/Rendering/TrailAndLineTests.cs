/*
 * Tests the ribbons made by TrailRenderer and LineRenderer, both as stored points and as quads in
 * a draw list. Trails need time to pass, so MovingTrail pairs one with a Mover and the tests
 * advance the host frame by frame. The line is given its points directly and is collected without
 * running a frame.
 */
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using static Lumo.Engine.Tests.Rendering.RenderFixture;

namespace Lumo.Engine.Tests.Rendering;

public sealed class TrailAndLineTests
{
    private readonly Host host = new();
    private readonly Camera camera;

    public TrailAndLineTests()
    {
        Log.Sink = null;
        camera = Camera(new Vector3(0f, 10f, -10f), new Vector3(30f, 0f, 0f));
    }

    /// <summary>
    /// Sets the numbers the tests count with: points live 0.5 s, about 30 frames, and lie at least
    /// 0.1 units apart.
    /// </summary>
    private TrailRenderer MovingTrail(float speed)
    {
        var obj = new SceneObject("tyre");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0f;
        obj.AddComponent<Mover>().Velocity = new Vector3(0f, 0f, speed);
        return trail;
    }

    [Fact]
    public void PointsAreLaidEveryMinimumDistanceAndExpireAfterTheirTime()
    {
        var trail = MovingTrail(6.6f);
        host.RunFrames(15);
        // 0.11 units a frame: one point a frame, all younger than 0.5 s.
        Assert.InRange(trail.PositionCount, 14, 16);
        host.RunFrames(60);
        // After 75 frames the count has levelled off at about 30, since old points expire as fast
        // as new ones are laid.
        Assert.InRange(trail.PositionCount, 29, 32);
        // Thirty frames at 0.11 units make 3.3, so the oldest point must be within 3.5 units of
        // the object.
        Assert.True(trail.GetPosition(0).Z > trail.Transform.Position.Z - 3.5f);
        trail.Emitting = false;
        // One frame more than the lifetime, so even the last point laid has expired.
        host.RunFrames(31);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void ASlowObjectLaysFewerPointsAndClearForgetsThem()
    {
        var trail = MovingTrail(1.2f);
        host.RunFrames(20);
        // At 0.02 units a frame, 20 frames cover 0.4 units, which leaves room for only four or
        // five points.
        Assert.InRange(trail.PositionCount, 4, 5);
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void TheRibbonFacesTheCameraAndNarrowsFromHeadToTail()
    {
        var trail = MovingTrail(6f);
        host.RunFrames(10);
        var list = Collect(camera);
        var item = Assert.Single(list.Transparent);
        var quads = list.Vertices.Slice(item.FirstQuad * 4, item.QuadCount * 4);
        // There are as many quads as points, not one fewer, because the newest quad joins the last
        // point to the object.
        Assert.Equal(trail.PositionCount, item.QuadCount);
        // The newest quad ends at the object, as wide as the start width, square to the line of sight.
        var head = quads[^2].Position - quads[^3].Position;
        Assert.Equal(0.4f, head.Length(), 2);
        // Travel is along Z and the camera sits in the plane x = 0, so the width must run along X.
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(head), Vector3.UnitZ), 3);
        var tail = quads[1].Position - quads[0].Position;
        Assert.True(tail.Length() < 0.4f);
    }

    [Fact]
    public void ALineInLocalSpaceMovesWithItsObjectAndCanClose()
    {
        var obj = new SceneObject("line");
        obj.Transform.Position = new Vector3(0f, 0f, 20f);
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([new(0f, 0f, 0f), new(2f, 0f, 0f), new(2f, 2f, 0f)]);
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        Assert.True(line.TryGetBounds(out var b));
        // The local points span 0 to 2 in x and y, and the object adds 20 in z.
        Near(new Vector3(1f, 1f, 20f), b.Center);
        line.Loop = true;
        var list = Collect(camera);
        var item = Assert.Single(list.Transparent);
        // Three points make two segments, and closing the loop adds the third.
        Assert.Equal(3, item.QuadCount);
        var v = list.Vertices;
        Assert.Equal(new Rgba32(255, 0, 0, 255), v[0].Color);
        Assert.Equal(new Rgba32(0, 0, 255, 255), v[^2].Color);
    }

    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity { get; set; }

        protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
    }
}
