/*
 * Plays shakes and zooms through a CameraProvider on a simulated host, then checks the camera's
 * offset from rest and its field of view after exact numbers of frames. The constructor builds one
 * main camera with its components, runs a first frame and leaves the view at 45 degrees. Tests
 * then call PlayAction, advance the host and measure. One test builds its own camera so that the
 * zoom can be set up by hand. The log is static state, so it is cleared before each test.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Maths;
using Orlenta;

namespace Lumo.Game.Tests.Camera;

public sealed class CameraFunctionTests
{
    private const float Dt = 0.02f;
    private static readonly Vector3 Rest = new(0f, 5f, -10f);
    private readonly Host host = new(seed: 7);
    private readonly CameraProvider provider;
    private readonly Lumo.Engine.Rendering.Camera camera;

    public CameraFunctionTests()
    {
        Log.Sink = null;
        Log.Clear();
        var obj = new SceneObject("Main Camera") { Tag = Lumo.Engine.Rendering.Camera.MainCameraTag };
        obj.Transform.Position = Rest;
        camera = obj.AddComponent<Lumo.Engine.Rendering.Camera>();
        camera.FieldOfView = 45f;
        obj.AddComponent<CameraAction>();
        provider = obj.AddComponent<CameraProvider>();
        host.RunFrame(Dt);
    }

    /// <summary>
    /// A plain distance from the rest position, so a check depends on the strength of the shake and
    /// not on its direction.
    /// </summary>
    private float Offset() => Vector3.Distance(camera.Transform.Position, Rest);

    [Fact]
    public void AShakeFallsLinearlyToNothingAndLeavesTheCameraWhereItWas()
    {
        // The values are strength 1 and duration 0.2 s. Each 0.02 s frame takes off a tenth: 0.9
        // after one frame, 0.5 after five, 0 after ten.
        provider.PlayAction(CameraFunctionType.SHAKE, [1f, 0.2f]);
        host.RunFrame(Dt);
        Assert.Equal(0.9f, Offset(), 3); // one frame of 0.2 s already gone
        host.RunFrames(4, Dt);
        Assert.Equal(0.5f, Offset(), 3);
        host.RunFrames(5, Dt);
        Assert.Equal(0f, Offset(), 3);
        // The earlier checks round to three decimals. This one is exact, so the shake must put the
        // position back and not merely end near it.
        host.RunFrames(3, Dt);
        Assert.Equal(Rest, camera.Transform.Position);
    }

    [Fact]
    public void ANewShakeReplacesARunningOne()
    {
        provider.PlayAction(CameraFunctionType.SHAKE, [1f, 0.2f]);
        host.RunFrames(2, Dt);
        // One frame into the new shake leaves 0.2 * (1 - 0.02 / 0.1) = 0.16. The first shake, now
        // 0.06 s old, would still give 0.7 by itself.
        provider.PlayAction(CameraFunctionType.SHAKE, [0.2f, 0.1f]);
        host.RunFrame(Dt);
        Assert.Equal(0.16f, Offset(), 3);
        host.RunFrames(5, Dt);
        Assert.Equal(Rest, camera.Transform.Position);
    }

    [Fact]
    public void AShakeWithTheWrongConditionsIsIgnoredWithANote()
    {
        // A shake takes two values, so a single one is refused: the camera stays put and the log
        // gets a note at info level.
        provider.PlayAction(CameraFunctionType.SHAKE, [1f]);
        host.RunFrames(3, Dt);
        Assert.Equal(Rest, camera.Transform.Position);
        Assert.True(Log.Contains(LogLevel.Info, "error. wrong the amount of this parameter"));
    }

    [Fact]
    public void AZoomRunsOnRealTimeEvenInSlowMotionAndAddsItsFunctionOnFirstUse()
    {
        Assert.Null(provider.GetComponent<ZoomIn>());
        Time.Scale = 0.1f;
        provider.PlayAction(CameraFunctionType.ZOOM_IN, [0.25f, 50f]);
        Assert.NotNull(provider.GetComponent<ZoomIn>());
        // Six frames are 0.12 s of real time, about half the zoom. On scaled time only 0.012 s
        // would have passed, leaving the view near 45.2, below the range.
        host.RunFrames(6, Dt);
        Assert.InRange(camera.FieldOfView, 47f, 49f);
        host.RunFrames(6, Dt);
        Assert.Equal(50f, camera.FieldOfView);

        provider.PlayAction(CameraFunctionType.ZOOM_OUT, [0.25f, 45f]);
        Assert.NotNull(provider.GetComponent<ZoomOut>());
        host.RunFrames(13, Dt);
        Assert.Equal(45f, camera.FieldOfView);
    }

    [Fact]
    public void AZoomToTheCurrentFieldOfViewLeavesARunningZoomAlone()
    {
        provider.PlayAction(CameraFunctionType.ZOOM_IN, [0.2f, 50f]);
        host.RunFrames(5, Dt);
        var mid = camera.FieldOfView;
        // The view is set to 50 just for the second call, so that it finds its goal already met,
        // and is then put back for the running zoom to finish.
        camera.FieldOfView = 50f;
        provider.PlayAction(CameraFunctionType.ZOOM_IN, [0.2f, 50f]); // nothing to do: the first keeps going
        camera.FieldOfView = mid;
        host.RunFrames(10, Dt);
        Assert.Equal(50f, camera.FieldOfView);
    }

    [Fact]
    public void ACurveThatEndsBelowOneKeepsTheZoomRunningUntilStopped()
    {
        var obj = new SceneObject("authored camera");
        // Kept inactive while the fields are filled in, so the components are first activated with
        // the camera and curve already set.
        obj.SetActive(false);
        var other = obj.AddComponent<Lumo.Engine.Rendering.Camera>();
        var zoom = obj.AddComponent<ZoomIn>();
        zoom.targetCamera = other;
        zoom.useAnimationCurve = true;
        // The curve stops at 0.5, so the zoom settles half way: 45 + (55 - 45) * 0.5 = 50, never
        // the requested 55.
        zoom.animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 0.5f);
        var action = obj.AddComponent<CameraAction>();
        obj.SetActive(true);
        other.FieldOfView = 45f;
        action.PlayAction(CameraFunctionType.ZOOM_IN, [0.1f, 55f]);
        host.RunFrames(30, Dt);
        Assert.Equal(50f, other.FieldOfView, 3);
        other.FieldOfView = 40f;
        host.RunFrame(Dt);
        Assert.Equal(50f, other.FieldOfView, 3); // still setting it every frame
        action.StopAction(CameraFunctionType.ZOOM_IN);
        other.FieldOfView = 40f;
        host.RunFrame(Dt);
        Assert.Equal(40f, other.FieldOfView);
        // The component placed by hand is the one that was played; no second ZoomIn took its
        // place.
        Assert.Same(zoom, obj.GetComponent<ZoomIn>());
    }

    [Fact]
    public void AnUnknownKindIsAnErrorAndPlaysNothing()
    {
        provider.PlayAction((CameraFunctionType)7, [1f, 1f]);
        Assert.True(Log.Contains(LogLevel.Error, "error. camera hasn't 7 function."));
    }

    [Fact]
    public void FramePositionsComeFromTheViewportCorners()
    {
        var top = provider.GetTopFramePos();
        Assert.Equal(camera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f)).Y, top);
        // The second argument is a margin above the top edge: 1 above exceeds 0.5 and counts as
        // out, 0.4 above does not.
        Assert.True(provider.CheckUpFrameOut(top + 1f, 0.5f));
        Assert.False(provider.CheckUpFrameOut(top + 0.4f, 0.5f));
        // The camera is not rotated, so a point 10 units along Z from it lies on its axis and
        // lands in the middle of the viewport.
        var ahead = Rest + new Vector3(0f, 0f, 10f);
        Assert.Equal(new Vector2(0.5f, 0.5f), new Vector2(provider.GetViewportPos(ahead).X, provider.GetViewportPos(ahead).Y));
    }
}
