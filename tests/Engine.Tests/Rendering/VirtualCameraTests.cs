/*
 * Tests how virtual cameras drive the pose the main camera draws with. Virtual places one with a
 * priority and a blend time, and the host's frames then move the main camera's Pose towards it.
 * The tests read Pose rather than Transform, because the blend leaves the camera's own transform
 * where it was.
 */
using System.Numerics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Rendering;
using static Lumo.Engine.Tests.Rendering.RenderFixture;

namespace Lumo.Engine.Tests.Rendering;

public sealed class VirtualCameraTests
{
    private readonly Host host = new();

    private static VirtualCamera Virtual(Vector3 at, int priority = 10, float blend = 1f)
    {
        var obj = new SceneObject("virtual camera");
        obj.Transform.Position = at;
        var v = obj.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.BlendTime = blend;
        return v;
    }

    [Fact]
    public void TheMainCameraBlendsToALiveVirtualCameraAndBack()
    {
        var main = Camera(Vector3.Zero, Vector3.Zero, fov: 45f);
        var close = Virtual(new Vector3(0f, 10f, 0f));
        close.FieldOfView = 60f;
        host.RunFrames(31);
        var halfway = main.Pose;
        // 31 frames are just over half of the one second blend, so height is near 5 of 10 and the
        // field of view near 52.5. The wide ranges leave the easing curve open.
        Assert.InRange(halfway.Position.Y, 3f, 7f);
        Assert.InRange(halfway.FieldOfView, 48f, 57f);
        host.RunFrames(31);
        Near(new Vector3(0f, 10f, 0f), main.Pose.Position);
        Assert.Equal(60f, main.Pose.FieldOfView);
        // Conversions follow the view that is drawn.
        Assert.Equal(0.5f, main.WorldToViewportPoint(new Vector3(0f, 10f, 5f)).Y, 3);
        Assert.Equal(Vector3.Zero, main.Transform.Position);
        close.SceneObject.SetActive(false);
        host.RunFrames(62);
        Near(Vector3.Zero, main.Pose.Position);
        Assert.Equal(45f, main.Pose.FieldOfView);
    }

    [Fact]
    public void TheHighestPriorityWinsAndOnlyTheMainCameraFollows()
    {
        var main = Camera(Vector3.Zero, Vector3.Zero);
        var side = Camera(new Vector3(5f, 0f, 0f), Vector3.Zero, main: false);
        Virtual(new Vector3(0f, 3f, 0f), priority: 20, blend: 0f);
        Virtual(new Vector3(0f, 9f, 0f), priority: 5, blend: 0f);
        // A zero blend time means the cut is complete within these two frames.
        host.RunFrames(2);
        Near(new Vector3(0f, 3f, 0f), main.Pose.Position);
        Near(new Vector3(5f, 0f, 0f), side.Pose.Position);
    }

    [Fact]
    public void AVirtualCameraCanFollowAndLookAtATarget()
    {
        var main = Camera(Vector3.Zero, Vector3.Zero);
        var car = new SceneObject("car");
        var chase = Virtual(Vector3.Zero, blend: 0f);
        chase.Follow = car.Transform;
        chase.LookAt = car.Transform;
        chase.FollowOffset = new Vector3(0f, 4f, -6f);
        // Moved after Follow and LookAt were set, so the position must be read while frames run.
        car.Transform.Position = new Vector3(2f, 0f, 50f);
        host.RunFrames(2);
        Near(new Vector3(2f, 4f, 44f), main.Pose.Position);
        // The target is centred, and z is its distance: the square root of 4 * 4 + 6 * 6, or
        // 7.2111.
        Near(new Vector3(0.5f, 0.5f, 7.2111f), main.WorldToViewportPoint(car.Transform.Position));
    }
}
