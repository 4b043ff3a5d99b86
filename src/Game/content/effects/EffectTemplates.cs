/*
 * Defines each effect as a template whose builder puts particles and a controlling component on a
 * root object. Burst and Plume set up the particle systems with shared defaults, and the builders
 * then override single values, so those overrides must come after the helper call. AddTo registers
 * only the coin, big-coin and praise templates with a spawner table; the crash, barrier and boost
 * templates are left to other users.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;
using Orlenta;

/// <summary>
/// The particle effects the pools and the car hand out: coin and big-coin sparkles and the praise burst (pooled by
/// their spawner kinds), the crash burst, the barrier shield and the boost plumes. Effects that follow the car get
/// their follower before the effect itself, so the effect can aim it at set-up.
/// </summary>
public static class EffectTemplates
{
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Spark = Color.FromHex("#FFF6C8");

    public static readonly ObjectTemplate CoinEffect = new("CoinEffect", static root => Sparkle(root, 14, 0.35f, Gold));

    public static readonly ObjectTemplate BigCoinEffect = new("BigCoinEffect", static root => Sparkle(root, 40, 0.6f, Gold));

    public static readonly ObjectTemplate PraiseEffect = new("PraiseEffect", static root =>
    {
        Follower(root);
        // Adds the particles to the root, while the phrase below is a child object, so the text
        // can be turned by its billboard without turning the burst.
        var burst = Burst(root, 40, 1.8f, Gradient.Of(Spark, Gold), ParticleShape.Sphere, 3f, 0.25f);
        burst.Duration = 0.3f;
        var phrase = new SceneObject("Phrase", root.Transform);
        phrase.AddComponent<RectTransform>();
        var text = phrase.AddComponent<TextMesh>();
        text.Value = "NICE!";
        text.FontSize = 0.9f;
        text.Outline = true;
        text.OutlineColor = InterfaceStyle.Ink;
        var parts = phrase.AddComponent<TextParts>();
        parts.hideAtSetUp = true;
        // The global prefix points at the component class, not the template field of the same
        // name.
        var praise = root.AddComponent<global::PraiseEffect>();
        praise.phraseText = parts;
        praise.billboard = phrase.AddComponent<Billboard>();
        praise.praiseSE = GameSounds.Praise;
    });

    public static readonly ObjectTemplate CrashEffect = new("CrashEffect", static root =>
    {
        // No follower is added here, and gravity is switched on below so the debris falls.
        var burst = Burst(root, 60, 0.9f, Color.White, ParticleShape.Sphere, 6f, 0.5f);
        burst.GravityModifier = 1f;
        root.AddComponent<global::CrashEffect>();
    });

    public static readonly ObjectTemplate BarrierEffect = new("BarrierEffect", static root =>
    {
        // A count of 0 makes Burst's rate 0; the lines below turn it into a looping stream of 40 a
        // second. With lifetimes of 0.56 to 0.8 seconds, about 27 particles are alive at a time.
        var shield = Burst(root, 0, 0.8f, Color.FromHex("#7FD8FF").WithAlpha(0.7f), ParticleShape.Sphere, 0.4f, 0.5f);
        shield.Loop = true;
        shield.RateOverTime = 40f;
        shield.ShapeRadius = 1.6f;
        var trigger = root.AddComponent<SphereCollider>();
        // Slightly wider than the 1.6 radius the particles start from, so the trigger reaches just
        // past that shell. As a trigger it reports overlaps without pushing bodies away.
        trigger.Radius = 1.8f;
        trigger.IsTrigger = true;
        root.AddComponent<global::BarrierEffect>();
    });

    public static readonly ObjectTemplate BoostEffect = new("BoostEffect", static root =>
    {
        // Two separate plumes, so BoostEffect can drive them independently. At a lifetime of 0.4
        // seconds, the idle one holds about 5 particles and the running one about 24.
        var idle = Plume(root, "Idle", 12f, 0.15f);
        var run = Plume(root, "Run", 60f, 0.3f);
        var boost = root.AddComponent<global::BoostEffect>();
        boost.idleEffect = idle;
        boost.runEffect = run;
    });

    /// <summary>Puts the pooled effects into a spawner table, so the object putter can hand them out.</summary>
    public static void AddTo(SpawnerTable table)
    {
        // A null table throws before anything is added. Entries are appended without a check for
        // existing ones, so a second call on the same table adds all three again.
        ArgumentNullException.ThrowIfNull(table);
        table.infoList.Add(new SpawnerInfo(SpawnerType.CoinEffect, CoinEffect));
        table.infoList.Add(new SpawnerInfo(SpawnerType.BigCoinEffect, BigCoinEffect));
        table.infoList.Add(new SpawnerInfo(SpawnerType.PraiseEffect, PraiseEffect));
    }

    private static void Sparkle(SceneObject root, int count, float lifetime, Color color)
    {
        Follower(root);
        var burst = Burst(root, count, lifetime, Gradient.Of(Spark, color), ParticleShape.Sphere, 2.5f, 0.18f);
        burst.Duration = 0.05f;
        root.AddComponent<global::CoinEffect>();
    }

    /// <summary>
    /// Adds the tracker without a target; one must be supplied later. Direction syncing is off, so
    /// the effect is set to follow position and not rotation.
    /// </summary>
    private static void Follower(SceneObject root)
    {
        var tracker = root.AddComponent<TargetTracker>();
        tracker.isSyncDirection = false;
        tracker.speed = 20;
    }

    /// <summary>A one-off burst: <paramref name="count"/> particles at once when played, none streaming.</summary>
    private static ParticleSystem Burst(SceneObject root, int count, float lifetime, ParticleColor color, ParticleShape shape, float speed, float size)
    {
        var particles = root.AddComponent<ParticleSystem>();
        // Keeps the particles from starting as soon as the object wakes; the effect has to play
        // them.
        particles.PlayOnAwake = false;
        particles.Loop = false;
        particles.Duration = 0.1f;
        // Spreads the count over the 0.1 second duration: 40 particles become 400 a second. The
        // rate isn't worked out again when a caller changes Duration, so that change also alters
        // how many are emitted: 0.3 seconds at 400 gives 120.
        particles.RateOverTime = count / particles.Duration;
        // The given lifetime, speed and size are upper bounds, with lower bounds of 70, 50 and 60
        // percent. A lifetime of 1.8 therefore varies from 1.26 to 1.8 seconds.
        particles.StartLifetime = new MinMax(lifetime * 0.7f, lifetime);
        particles.StartSpeed = new MinMax(speed * 0.5f, speed);
        particles.StartSize = new MinMax(size * 0.6f, size);
        particles.StartColor = color;
        particles.Shape = shape;
        particles.ShapeRadius = 0.2f;
        particles.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        // In world space, particles already emitted stay where they are when the root moves on
        // with its target.
        particles.SimulationSpace = SimulationSpace.World;
        return particles;
    }

    /// <summary>
    /// Builds a streaming effect on a child object, so its rotation doesn't affect the root. Loop
    /// and Duration aren't set, which leaves the particle system's own defaults in force.
    /// </summary>
    private static BaseEffect Plume(SceneObject root, string name, float rate, float size)
    {
        var obj = new SceneObject(name, root.Transform);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f); // out of the back of the car
        var particles = obj.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.RateOverTime = rate;
        particles.StartLifetime = 0.4f;
        particles.StartSpeed = 3f;
        particles.StartSize = size;
        particles.ConeAngle = 12f;
        particles.ShapeRadius = 0.1f;
        particles.StartColor = Gradient.Of(Color.FromHex("#FFE08A"), Color.FromHex("#FF6B35"));
        // Particles shrink to a fifth of their size, not to nothing as in Burst, so they are still
        // visible when their lifetime ends.
        particles.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        particles.SimulationSpace = SimulationSpace.World;
        return obj.AddComponent<BaseEffect>();
    }
}
