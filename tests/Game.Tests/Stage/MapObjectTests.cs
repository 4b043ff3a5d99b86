/*
 * Checks the timed changes of MapObject (moves, scaling and turns) along with hiding at set-up and
 * the test for being near the player. A change takes its first step within the call that starts
 * it, and each host frame adds another; its callback comes one frame after the target is reached.
 * The expected values count that first step, so four frames after a call the change has made five
 * steps.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Hosting;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Orlenta;

namespace Lumo.Game.Tests.Stage;

public sealed class MapObjectTests
{
    /// <summary>
    /// Ten steps make up a change of length 1, so each step covers a tenth of the way.
    /// </summary>
    private const float Frame = 0.1f;

    private readonly Host host = new();
    private readonly MapObject obj;

    public MapObjectTests()
    {
        Lumo.Engine.Diagnostics.Log.Sink = null;
        Scenes.Register("Main", static () => { });
        host.Start("Main");
        // Changes start inside a frame in play; one frame gives the clock the frame time they then see.
        host.RunFrame(Frame);
        obj = new SceneObject("Thing").AddComponent<MapObject>();
    }

    private sealed class HiddenProbe : MapObject
    {
        public int Hides;

        public override void Hide() => Hides++;
    }

    /// <summary>
    /// Even with no duration the callback doesn't run inside the call, so a caller can finish its
    /// own work before being notified.
    /// </summary>
    [Fact]
    public void AZeroLengthMoveLandsInTheFirstFrameAndFinishesInTheNext()
    {
        var finished = 0;
        obj.MoveWorldPos(new Vector3(0, 0, 5), 0f, () => finished++);

        Assert.Equal(new Vector3(0, 0, 5), obj.MyWorldPos);
        Assert.Equal(0, finished);
        host.RunFrame(Frame);
        Assert.Equal(1, finished);
        host.RunFrames(3, Frame);
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// The call itself moves X to 1, four frames bring it to 5 and five more to 10. The callback
    /// needs one further frame.
    /// </summary>
    [Fact]
    public void AMoveFollowsItsCurveAndEndsExactlyOnTheTarget()
    {
        obj.MyWorldPos = new Vector3(0, 0, 0);
        var finished = false;
        obj.MoveWorldPos(new Vector3(10, 0, 0), 1f, () => finished = true);

        Assert.Equal(1f, obj.MyWorldPos.X, 3);
        host.RunFrames(4, Frame);
        Assert.Equal(5f, obj.MyWorldPos.X, 3);
        host.RunFrames(5, Frame);
        Assert.Equal(10f, obj.MyWorldPos.X, 4);
        Assert.False(finished);
        host.RunFrame(Frame);
        Assert.True(finished);
    }

    /// <summary>
    /// World and local moves replace each other, whereas scaling runs separately. The callback of a
    /// cancelled move never runs, so nothing may wait on it. Twenty frames outlast all three
    /// changes.
    /// </summary>
    [Fact]
    public void ANewMoveCancelsTheRunningOneWhileAScaleChangeRunsBesideIt()
    {
        var firstFinished = false;
        var secondFinished = false;
        var scaled = false;
        obj.MoveWorldPos(new Vector3(10, 0, 0), 1f, () => firstFinished = true);
        host.RunFrames(2, Frame);
        obj.ChangeScale(Vector3.One * 2, 0.5f, () => scaled = true);
        obj.MoveLocalPos(new Vector3(0, 4, 0), 0.5f, () => secondFinished = true);

        host.RunFrames(20, Frame);

        Assert.False(firstFinished);
        Assert.True(secondFinished);
        Assert.True(scaled);
        Assert.Equal(new Vector3(0, 4, 0), obj.MyLocalPos);
        Assert.Equal(Vector3.One * 2, obj.MyScale);
    }

    [Fact]
    public void TheStartFormSetsTheStartFirst()
    {
        obj.ChangeScale(new Vector3(3, 3, 3), new Vector3(1, 1, 1), 1f);
        // The scale jumps to 3 and the first tenth of the way to 1 is taken at once: 3 - 0.2 =
        // 2.8.
        Assert.Equal(2.8f, obj.MyScale.X, 3);
    }

    /// <summary>
    /// A pitch of 350 is treated as -10, so halfway to 10 is 0. Plain interpolation from 350 would
    /// pass through 180 instead.
    /// </summary>
    [Fact]
    public void ALocalTurnFromAPitchAbove180GoesTheShortWayThroughZero()
    {
        obj.MyLocalRotation = new Vector3(350, 0, 0);
        obj.UpdateLocalRotation(new Vector3(10, 0, 0), 1f);

        host.RunFrames(4, Frame);

        Assert.True(Rotation.Angle(Rotation.Euler(0, 0, 0), obj.Transform.LocalRotation) < 0.5f);
        host.RunFrames(6, Frame);
        Assert.Equal(10f, obj.MyLocalRotation.X, 2);
    }

    [Fact]
    public void AWorldTurnInterpolatesItsEulerAngles()
    {
        obj.UpdateWorldRotation(AnimationCurve.Linear(0, 0, 1, 1), new Vector3(0, 90, 0), 1f);
        host.RunFrames(4, Frame);
        // Five of ten steps along a linear curve give half of 90 degrees.
        Assert.Equal(45f, obj.MyWorldRotation.Y, 2);
    }

    [Fact]
    public void HideAtSetUpHidesTheObjectOnceItIsFirstActive()
    {
        // The flag has to be set while the template builds the object, before it first becomes
        // active, since set-up is when it is read.
        var template = new ObjectTemplate("Hidden", root => root.AddComponent<HiddenProbe>().hideAtSetUp = true);
        var hidden = SceneObject.Instantiate(template).GetComponent<HiddenProbe>()!;
        Assert.Equal(1, hidden.Hides);
    }

    [Fact]
    public void ASpriteObjectHiddenAtSetUpShowsAndSwapsItsSprite()
    {
        var template = new ObjectTemplate("Sign", root =>
        {
            // The renderer is added after the component that hides it, so hiding has to wait until
            // the whole object is built.
            root.AddComponent<SpriteMapObject>().hideAtSetUp = true;
            root.AddComponent<SpriteRenderer>();
        });
        var sign = SceneObject.Instantiate(template).GetComponent<SpriteMapObject>()!;
        var renderer = sign.GetComponent<SpriteRenderer>()!;
        Assert.False(renderer.Enabled);

        sign.UpdateState(true);
        var sprite = new Sprite(new Texture("arrow", 4, 4));
        sign.ChangeSprite(sprite);

        Assert.True(renderer.Enabled);
        Assert.Same(sprite, sign.MySprite);
    }

    /// <summary>
    /// Both limits are exclusive: exactly 3 behind or 50 ahead is already too far.
    /// </summary>
    [Theory]
    [InlineData(-3f, false)]
    [InlineData(-2.9f, true)]
    [InlineData(0f, true)]
    [InlineData(49.9f, true)]
    [InlineData(50f, false)]
    [InlineData(80f, false)]
    public void NearThePlayerMeansLessThan50AheadAndLessThan3Behind(float ahead, bool near)
    {
        var manager = new SceneObject("GameManager").AddComponent<ThisGameManager>();
        // The player's position is found through the game manager, so the provider must be
        // assigned before IsNearPlayer is called.
        manager.playerProvider = PlayerCar.Template.Instantiate().GetComponent<PlayerProvider>()!;
        manager.playerProvider.Transform.Position = new Vector3(4, 0, 100);

        // X and Y differ from the player's on purpose: distance is measured along Z alone, here
        // 100 + ahead against 100.
        obj.MyWorldPos = new Vector3(-7, 2, 100 + ahead);

        Assert.Equal(near, obj.IsNearPlayer());
    }
}
