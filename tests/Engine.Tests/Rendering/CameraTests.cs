/*
 * Pins down the camera's conventions: conversions between world, viewport and screen, the
 * direction of the axes and of yaw, render targets, and the choice of the main camera. Cameras
 * come from the RenderFixture helper, which the static import makes callable as Camera(...); the
 * type is therefore written with its full name where its static members are used. The conversions
 * are compared with each other and with the matrices used for drawing, so the two paths cannot
 * drift apart unnoticed.
 */
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;
using Lumo.Engine.Rendering;
using static Lumo.Engine.Tests.Rendering.RenderFixture;

namespace Lumo.Engine.Tests.Rendering;

public sealed class CameraTests
{
    public CameraTests()
    {
        // Comes before any camera is made. The main camera test counts the registered cameras, so
        // it relies on none being left from another test.
        _ = new Host();
        Log.Sink = null;
        Log.Clear();
    }

    /// <summary>
    /// Position, Euler angles in degrees, field of view and a point in front of the camera. The
    /// last row looks straight down from 40 units up, where a yaw and a roll become hard to tell
    /// apart.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Views => new()
    {
        { Vector3.Zero, Vector3.Zero, 60f, new Vector3(1f, 2f, 10f) },
        { new Vector3(0f, 7f, -9f), new Vector3(25f, 0f, 0f), 45f, new Vector3(-3f, 0f, 20f) },
        { new Vector3(5f, 3f, 2f), new Vector3(10f, 135f, 5f), 50f, new Vector3(9f, 1f, -1f) },
        { new Vector3(-2f, 40f, 0f), new Vector3(90f, 0f, 0f), 30f, new Vector3(3f, 0f, 4f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void WorldToViewportToWorldRoundTripsAndMatchesTheGpuProjection(Vector3 position, Vector3 euler, float fov, Vector3 point)
    {
        var camera = Camera(position, euler, fov);
        var viewport = camera.WorldToViewportPoint(point);
        Near(point, camera.ViewportToWorldPoint(viewport));
        Near(point, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(point)));
        // The matrices handed to GL must put the point where the conversions say it is.
        var clip = Vector4.Transform(new Vector4(point, 1f), Lumo.Engine.Rendering.Camera.ViewMatrix(camera.Pose) * camera.ProjectionMatrix(fov));
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        // Maps the -1 to 1 range after the divide by W onto the viewport's 0 to 1, so 0 becomes
        // 0.5, the middle.
        Assert.Equal(viewport.X, (ndc.X + 1f) / 2f, 3);
        Assert.Equal(viewport.Y, (ndc.Y + 1f) / 2f, 3);
        // GL keeps depths from -1 to 1, unlike the 0 to 1 of some other graphics interfaces.
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }

    [Fact]
    public void PlusXIsRightAndPlusYIsUpForACameraLookingAlongPlusZ()
    {
        var camera = Camera(Vector3.Zero, Vector3.Zero);
        var right = camera.WorldToViewportPoint(new Vector3(2f, 0f, 10f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 2f, 10f));
        Assert.True(right.X > 0.6f, $"{right}");
        // The third component is the distance along the view direction in world units, not a
        // normalised depth.
        Assert.Equal(10f, right.Z, 4);
        // Screen pixels run down from the top, as touches do.
        Assert.True(up.Y < Screen.Height / 2f - 10f, $"{up}");
        // The viewport's origin is bottom left and the screen's is top left, so Y flips while the
        // depth of 5 passes through.
        Near(new Vector3(0f, Screen.Height, 5f), camera.ViewportToScreenPoint(new Vector3(0f, 0f, 5f)));
    }

    [Fact]
    public void PositiveYawTurnsClockwiseSeenFromAbove()
    {
        // Looking straight down with +Z at the top of the screen.
        var camera = Camera(new Vector3(0f, 30f, 0f), new Vector3(90f, 0f, 0f));
        var ahead = Lumo.Engine.Maths.Rotation.Euler(0f, 30f, 0f);
        var point = Vector3.Transform(new Vector3(0f, 0f, 8f), ahead);
        var s = camera.WorldToScreenPoint(point) - camera.WorldToScreenPoint(Vector3.Zero);
        // Screen Y grows downwards, hence the minus. A yaw of 30 takes (0, 0, 8) to about (4, 0,
        // 6.9), and the arctangent of 4 over 6.9 is 30 degrees to the right of up.
        var clockwiseFromUp = MathF.Atan2(s.X, -s.Y) * 180f / MathF.PI;
        Assert.Equal(30f, clockwiseFromUp, 1);
    }

    [Fact]
    public void RenderTargetSetsTheAspectAndOnlyRenderTargetsAreAccepted()
    {
        var camera = Camera(Vector3.Zero, Vector3.Zero, main: false);
        camera.TargetTexture = new Texture("plain", 8, 8);
        Assert.Null(camera.TargetTexture);
        Assert.True(Log.Contains(LogLevel.Error, "not a render target"));
        camera.TargetTexture = Texture.CreateRenderTarget("preview", 200, 100);
        Assert.Equal(2f, camera.Aspect);
        // The top right corner lands at the target's width of 200, not the window's, so pixel
        // conversions follow the render target too.
        Assert.Equal(new Vector3(200f, 0f, 1f), camera.ViewportToScreenPoint(new Vector3(1f, 1f, 1f)));
    }

    [Fact]
    public void MainCameraIsTheEnabledOneTaggedMainCamera()
    {
        var other = Camera(Vector3.Zero, Vector3.Zero, main: false);
        Assert.Null(Lumo.Engine.Rendering.Camera.Main);
        var main = Camera(Vector3.One, Vector3.Zero);
        Assert.Same(main, Lumo.Engine.Rendering.Camera.Main);
        // Disabling takes the camera out of AllCameras as well as Main, and the untagged one is
        // not promoted in its place.
        main.Enabled = false;
        Assert.Null(Lumo.Engine.Rendering.Camera.Main);
        Assert.Same(other, Assert.Single(Lumo.Engine.Rendering.Camera.AllCameras));
    }
}
