/*
 * Runs the particle effects on a simulated host and checks what they emit, where they go and when
 * they end. EffectTests builds small effects by hand, PraiseAndBarrierTests covers two timed
 * effects that also need a physics world, and EffectTemplateTests plays the game's own templates,
 * partly through the spawner's pool. Most tests play an effect, advance a known number of frames
 * and then read its particle system. Components are often added to an inactive object, because
 * their order and fields must be settled before activation.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Hosting;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Orlenta;

namespace Lumo.Game.Tests.Effects;

public sealed class EffectTests
{
    private readonly Host host = new(seed: 3);

    /// <summary>
    /// Builds a short effect that does not loop: 0.2 s of emission at 50 particles a second, then
    /// the lifetime of the last particle. The object stays inactive until the end, so what author
    /// assigns is in place when the components are activated.
    /// </summary>
    private static T Effect<T>(string name, float lifetime = 0.5f, Action<T>? author = null, Action<SceneObject>? before = null) where T : BaseEffect, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        // Runs ahead of the other AddComponent calls, so components added here come before the
        // particle system and the effect.
        before?.Invoke(obj);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = false;
        particles.Duration = 0.2f;
        particles.StartLifetime = lifetime;
        particles.RateOverTime = 50f;
        var effect = obj.AddComponent<T>();
        author?.Invoke(effect);
        obj.SetActive(true);
        return effect;
    }

    [Fact]
    public void ABurstEmitsExactlyItsCountAndZeroPlaysInstead()
    {
        var burst = Effect<BaseEffect>("burst");
        burst.PlayEffect(new Vector3(1, 2, 3), 15);
        Assert.Equal(new Vector3(1, 2, 3), burst.Transform.Position);
        // A burst puts out its 15 particles at once and leaves continuous emission off. A count of
        // 0 starts normal emission instead, as the second effect shows.
        Assert.Equal(15, burst.MyEffect!.ParticleCount);
        Assert.False(burst.MyEffect.IsEmitting);

        var played = Effect<BaseEffect>("played");
        played.PlayEffect(Vector3.Zero, 0);
        Assert.True(played.MyEffect!.IsEmitting);
    }

    [Fact]
    public void PlayCallsBackOnTheFirstFrameTheParticlesAreGone()
    {
        var effect = Effect<BaseEffect>("effect", lifetime: 0.3f);
        var finishedAt = -1;
        effect.Play(() => finishedAt = Time.FrameCount, new Vector3(0, 1, 0));
        // Stops at the first frame in which the callback has run, or after 120 frames. The frame
        // recorded by the callback must therefore be the current one.
        host.RunUntil(() => finishedAt >= 0, 120, 0.02f);
        Assert.Equal(Time.FrameCount, finishedAt);
        Assert.False(effect.MyEffect!.IsPlaying);
        Assert.InRange(Time.Elapsed, 0.45f, 0.56f); // 0.2 s of emission plus 0.3 s of life
    }

    [Fact]
    public void ACoinSparkleFollowsTheCarAndReturnsToItsPoolWhenDone()
    {
        var manager = new SceneObject("GameManager").AddComponent<ThisGameManager>();
        var car = PlayerCar.Template.Instantiate();
        car.Transform.Position = new Vector3(0, 0, 20);
        // The sparkle is never given the car directly; it reaches it through the manager, so this
        // must be set before PlayEffect.
        manager.playerProvider = car.GetComponent<PlayerProvider>();
        // The follower sets up before the effect points it at the car, as the template orders them.
        var coin = Effect<CoinEffect>("sparkle", before: o => o.AddComponent<TargetTracker>().UpdateIsSyncDirection(false));
        coin.PlayEffect(new Vector3(0, 0, 10));
        host.RunFrames(10, 0.02f);
        Assert.True(coin.Transform.Position.Z > 15f);
        Assert.True(coin.SceneObject.ActiveSelf);
        // With the ten frames before, this makes 1 s, past the 0.7 s that emission and particle
        // life take together, so the sparkle has ended and its object is off.
        host.RunFrames(40, 0.02f);
        Assert.False(coin.SceneObject.ActiveSelf);
        // The sparkle ends half a unit above the car at Z 20, within 0.2, because following closes
        // the gap step by step.
        Assert.Equal(new Vector3(0, 0.5f, 20), coin.GetComponent<TargetTracker>()!.Transform.Position, new Vector3Comparer(0.2f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash code. A
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }

    [Fact]
    public void TheBoostSwitchesPlumesOnlyWhenTheForceChanges()
    {
        var idle = Effect<BaseEffect>("idle");
        var run = Effect<BaseEffect>("run");
        var boost = Effect<BoostEffect>("boost", author: b =>
        {
            // Both plumes are assigned before the boost object is activated. Idle is the one that
            // plays at first; run waits for force.
            b.idleEffect = idle;
            b.runEffect = run;
        });
        boost.PlayEffect();
        Assert.True(idle.MyEffect!.IsEmitting);
        boost.ChangeForce(false); // already without force: nothing happens
        Assert.True(idle.MyEffect.IsEmitting);
        Assert.False(run.MyEffect!.IsEmitting);
        boost.ChangeForce(true);
        Assert.False(idle.MyEffect.IsEmitting);
        Assert.True(run.MyEffect.IsEmitting);
        // Run is the plume playing at this point, so stopping must reach the current one and not
        // only idle.
        boost.StopEffect();
        Assert.False(run.MyEffect.IsEmitting);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 2.75f)]
    [InlineData(20f, 4.5f)]
    [InlineData(40f, 4.5f)]
    public void RingFragmentsGrowTheirRingWithTheValue(float value, float radius)
    {
        // The radius grows in a straight line from 1 at value 0 to 4.5 at 20, so 10 gives 1 + 3.5
        // * 10 / 20 = 2.75. Larger values stay at 4.5.
        var ring = Effect<RingFragmentEffect>("ring");
        ring.PlayEffect(value);
        Assert.Equal(radius, ring.MyEffect!.ShapeRadius, 4);
        Assert.Equal(new Vector3(0, 0.3f, 0), ring.Transform.LocalPosition);
    }

    [Fact]
    public void ACrashBurstTakesTheCarsColoursAndACircleItsSize()
    {
        var crash = Effect<CrashEffect>("crash");
        var colours = Gradient.Of(Color.Red, Color.Blue);
        crash.PlayEffect(colours);
        // The very same gradient object is used, not a copy with equal colours.
        Assert.Same(colours, crash.MyEffect!.StartColor.Gradient);
        Assert.True(crash.MyEffect.IsEmitting);

        var circle = Effect<ExplodeCircleEffect>("circle");
        circle.PlayEffect(2.5f);
        Assert.Equal(2.5f, circle.MyEffect!.StartSize.Max);
    }

    [Fact]
    public void ABillboardKeepsFacingTheWayTheCameraLooksUntilStopped()
    {
        var cameraObject = new SceneObject("camera") { Tag = Lumo.Engine.Rendering.Camera.MainCameraTag };
        cameraObject.AddComponent<Lumo.Engine.Rendering.Camera>();
        cameraObject.Transform.EulerAngles = new Vector3(30, 0, 0);
        var board = new SceneObject("board").AddComponent<Billboard>();
        board.StartBillboard();
        // Checked before any frame has run: StartBillboard itself must turn the board, and later
        // frames keep it aligned.
        Assert.Equal(1f, Vector3.Dot(board.Transform.Forward, cameraObject.Transform.Forward), 4);
        cameraObject.Transform.EulerAngles = new Vector3(30, 90, 0);
        host.RunFrame(0.02f);
        Assert.Equal(1f, Vector3.Dot(board.Transform.Forward, cameraObject.Transform.Forward), 4);
        board.StopBillboard();
        // The board keeps its last heading, yaw 90, while the camera turns to yaw 180. The two
        // directions are then at right angles, with a dot product near 0.
        cameraObject.Transform.EulerAngles = new Vector3(0, 180, 0);
        host.RunFrame(0.02f);
        Assert.False(board.isBillboard);
        Assert.True(Vector3.Dot(board.Transform.Forward, cameraObject.Transform.Forward) < 0.9f);
    }
}

/// <summary>
/// Tests of effects that run on a clock of their own. The barrier needs real trigger contacts, so a
/// physics world is attached to the host before the first frame.
/// </summary>
public sealed class PraiseAndBarrierTests : IDisposable
{
    private readonly Lumo.Engine.Physics.PhysicsWorld world = new();
    private readonly Host host = new(seed: 5);

    public PraiseAndBarrierTests()
    {
        Lumo.Engine.Diagnostics.Log.Sink = null;
        host.Physics = world;
    }

    public void Dispose()
    {
        // The host still refers to the physics world, so it is shut down before the world is
        // disposed.
        host.Shutdown();
        world.Dispose();
    }

    /// <summary>
    /// Stands in for traffic and records the centre passed with each push, so tests can check both
    /// the number of pushes and their origin.
    /// </summary>
    private sealed class Car : Obstacle
    {
        public List<Vector3> Pushes { get; } = [];

        public override void OnCrashBarrier(Vector3 centerPos) => Pushes.Add(centerPos);
    }

    /// <summary>
    /// The shield is a trigger sphere of radius 1.5, so it reports contact without blocking the
    /// car. The object is activated only once all parts are present.
    /// </summary>
    private static BarrierEffect Barrier()
    {
        var obj = new SceneObject("barrier");
        obj.SetActive(false);
        obj.AddComponent<ParticleSystem>().PlayOnAwake = false;
        var shield = obj.AddComponent<Lumo.Engine.Physics.SphereCollider>();
        shield.Radius = 1.5f;
        shield.IsTrigger = true;
        var barrier = obj.AddComponent<BarrierEffect>();
        obj.SetActive(true);
        return barrier;
    }

    /// <summary>
    /// The body is kinematic, so only MovePosition moves it. Its box is 1.8 long: at Z 6 it spans
    /// 5.1 to 6.9, clear of the shield, and at Z 1 it spans 0.1 to 1.9, well inside.
    /// </summary>
    private static (Car Car, Lumo.Engine.Physics.RigidBody Body) Traffic(Vector3 at)
    {
        var obj = new SceneObject("car") { Tag = BarrierEffect.ObstacleTag };
        obj.Transform.Position = at;
        obj.AddComponent<Lumo.Engine.Physics.BoxCollider>().Size = new Vector3(1f, 0.7f, 1.8f);
        var body = obj.AddComponent<Lumo.Engine.Physics.RigidBody>();
        body.IsKinematic = true;
        return (obj.AddComponent<Car>(), body);
    }

    [Fact]
    public void TheBarrierKnocksTouchingTrafficForTwentySecondsAndARepeatRestartsTheClock()
    {
        var barrier = Barrier();
        var (car, body) = Traffic(new Vector3(0, 0, 6));
        host.RunFrames(5, 0.02f);
        body.MovePosition(new Vector3(0, 0, 1));
        host.RunFrames(5, 0.02f);
        Assert.Empty(car.Pushes); // off until played

        // The car is taken out before the barrier is played, so that the push checked later comes
        // from a fresh entry.
        body.MovePosition(new Vector3(0, 0, 6));
        host.RunFrames(5, 0.02f);
        barrier.PlayEffect(new Vector3(0, 0, 0));
        Assert.True(barrier.MyEffect!.IsEmitting);
        host.RunFrames(15 * 50, 0.02f); // 15 s
        barrier.PlayEffect(new Vector3(0, 0, 0)); // again: 20 s from now
        // It is now 25 s since the first play but only 10 s since the second. Had the repeat not
        // restarted the clock, the barrier would have ended 5 s ago.
        host.RunFrames(10 * 50, 0.02f);
        body.MovePosition(new Vector3(0, 0, 1));
        host.RunFrames(5, 0.02f);
        // Five frames inside the shield give a single push, carrying the barrier's own position as
        // its centre.
        Assert.Equal([Vector3.Zero], car.Pushes);

        body.MovePosition(new Vector3(0, 0, 6));
        host.RunFrames(11 * 50, 0.02f); // past the restarted 20 s
        Assert.False(barrier.MyEffect.IsEmitting);
        body.MovePosition(new Vector3(0, 0, 1));
        host.RunFrames(5, 0.02f);
        // The one push is the earlier one; entering after the barrier has ended adds nothing.
        Assert.Single(car.Pushes);
    }

    [Fact]
    public void APraiseShowsItsPhraseCheersAndFadesTheTextASecondLaterRestartingWhenReplayed()
    {
        // The cheer is checked below, so sound must be allowed in the configuration first.
        Config.Instance!.CanPlaySound = true;
        var obj = new SceneObject("praise");
        obj.SetActive(false);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = false;
        particles.Duration = 0.5f;
        // With 0.5 s of emission the particles last up to 3 s, longer than the 2.5 s that the
        // checks take in total.
        particles.StartLifetime = 2.5f;
        var phraseObject = new SceneObject("phrase", obj.Transform);
        phraseObject.AddComponent<Lumo.Engine.UI.RectTransform>();
        phraseObject.AddComponent<Lumo.Engine.UI.TextMesh>().Value = "NICE!";
        var phrase = phraseObject.AddComponent<TextParts>();
        var billboard = phraseObject.AddComponent<Billboard>();
        var praise = obj.AddComponent<PraiseEffect>();
        praise.phraseText = phrase;
        praise.billboard = billboard;
        praise.praiseSE = GameSounds.Praise;
        obj.SetActive(true);
        host.RunFrame(0.02f);

        praise.PlayEffect(new Vector3(0, 1, 5));
        var cheer = SoundManager.Instance!.GetAudio(1)!.MyAudio;
        Assert.True(cheer.IsPlaying);
        Assert.Equal("praise", cheer.Clip!.Name);
        Assert.True(billboard.isBillboard);
        host.RunFrames(40, 0.02f); // 0.8 s
        Assert.Equal(1f, phrase.TextColor.A, 3);
        Assert.Equal(Vector3.One, phrase.LocalScale);
        praise.PlayEffect(new Vector3(0, 1, 5)); // within the second: the fade waits a full second again
        host.RunFrames(45, 0.02f); // 0.9 s after the replay
        // This is 1.7 s after the first play. A fade still timed from that play would have begun
        // at 1 s, so full opacity proves the restart.
        Assert.Equal(1f, phrase.TextColor.A, 3);
        // Brings the time since the replay to 1.7 s: the one-second wait and the fade are both
        // over, and the text is switched off.
        host.RunFrames(40, 0.02f);
        Assert.False(phraseObject.GetComponent<Lumo.Engine.UI.TextMesh>()!.Enabled);
    }
}

/// <summary>
/// Checks the templates themselves: that they carry the right components, play, and log no errors
/// on the way.
/// </summary>
public sealed class EffectTemplateTests : IDisposable
{
    private readonly Host host = new(seed: 9);

    public EffectTemplateTests() => Lumo.Engine.Diagnostics.Log.Sink = null;

    public void Dispose() => host.Shutdown();

    /// <summary>The game's manager without its flow: effects find the car through it, nothing else runs.</summary>
    private sealed class StillManager : ThisGameManager
    {
        /// <summary>
        /// Left empty on purpose, so the base class's Start does not run with the scene parts it
        /// would expect.
        /// </summary>
        protected override void Start() { }
    }

    [Fact]
    public void PooledSparklesComeFromTheTableFollowTheCarAndComeBackForReuse()
    {
        var manager = new SceneObject("GameManager").AddComponent<StillManager>();
        manager.playerProvider = PlayerCar.Template.Instantiate().GetComponent<PlayerProvider>();
        var table = new SpawnerTable();
        EffectTemplates.AddTo(table);
        var putter = new SceneObject("ObjectPutter").AddComponent<ObjectPutter>();
        putter.table = table;

        var first = putter.Spawn(SpawnerType.CoinEffect)!.SceneObject.GetComponent<CoinEffect>()!;
        first.PlayEffect(new Vector3(0, 0, 3));
        Assert.True(first.MyEffect!.IsPlaying);
        // Waits for the sparkle to switch itself off, which is what makes it available to the pool
        // again, for at most 120 frames.
        host.RunUntil(() => !first.SceneObject.ActiveSelf, 120, 0.02f);
        Assert.False(first.SceneObject.ActiveSelf);
        // Getting the same instance back shows that the spawner reuses a finished sparkle before
        // it makes a new one.
        Assert.Same(first, putter.Spawn(SpawnerType.CoinEffect)!.SceneObject.GetComponent<CoinEffect>());
        Assert.NotNull(putter.Spawn(SpawnerType.BigCoinEffect)!.SceneObject.GetComponent<CoinEffect>());
        Assert.NotNull(putter.Spawn(SpawnerType.PraiseEffect)!.SceneObject.GetComponent<PraiseEffect>());
        // Compares the messages rather than a count, so a failure prints the text of the errors.
        Assert.Empty(Lumo.Engine.Diagnostics.Log.Entries.Where(e => e.Level == Lumo.Engine.Diagnostics.LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void TheOtherEffectsPlayFromTheirTemplates()
    {
        var crash = SceneObject.Instantiate(EffectTemplates.CrashEffect).GetComponent<CrashEffect>()!;
        crash.PlayEffect(Gradient.Of(Color.Red, Color.Yellow));
        host.RunFrames(3, 0.02f);
        Assert.True(crash.MyEffect!.ParticleCount > 0);

        var boost = SceneObject.Instantiate(EffectTemplates.BoostEffect).GetComponent<BoostEffect>()!;
        boost.PlayEffect();
        host.RunFrames(10, 0.02f);
        Assert.True(boost.idleEffect!.MyEffect!.ParticleCount > 0);
        // Without a change of force only the idle plume has run, so the other holds no particles
        // after ten frames.
        Assert.Equal(0, boost.runEffect!.MyEffect!.ParticleCount);

        var barrier = SceneObject.Instantiate(EffectTemplates.BarrierEffect).GetComponent<BarrierEffect>()!;
        // The template's collider starts disabled, so the barrier touches nothing until PlayEffect
        // enables it.
        Assert.False(barrier.GetComponent<Lumo.Engine.Physics.Collider>()!.Enabled);
        barrier.PlayEffect(Vector3.Zero);
        Assert.True(barrier.GetComponent<Lumo.Engine.Physics.Collider>()!.Enabled);
        Assert.Equal(0, Lumo.Engine.Diagnostics.Log.ErrorCount);
    }
}
