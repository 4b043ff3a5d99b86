using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// The player's car: a physics body with the car's family of components, the near-miss trigger, brake lights,
/// tyre traces, exhaust smoke, a headlight and the car's effects. The body itself is the worn skin, put on by the
/// model at scene start. Tuned for a quick start and crisp braking.
/// </summary>
public static class PlayerCar
{
    public const string Name = "Player";

    /// <summary>Top speed, units per second: a floor every 0.3 s.</summary>
    public const int BaseMaxSpeed = 13;

    private const float NearMissWidth = 3.2f;
    private const float NearMissLength = 3.4f;
    private static readonly Color SkidColor = new(0.12f, 0.12f, 0.14f, 0.55f);
    private static readonly Color PowerColor = new(0.35f, 0.95f, 1f, 0.9f);
    private static readonly Color BrakeLamp = new(1f, 0.16f, 0.12f);

    // The headlight's colour is per unit of intensity: normal (10) is a soft beam, power-up (20) a bright one.
    private static readonly Color HeadlightTint = new(0.045f, 0.042f, 0.03f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    /// <summary>Builds the car at the origin of the road; the stage puts the start floor under it.</summary>
    public static void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Layer = Layers.NameToLayer("Player");
        var body = root.AddComponent<RigidBody>();
        body.Mass = 1f;
        body.ContinuousCollision = true;

        var nearMiss = NearMissTrigger(root);
        var tailLight = TailLamps(root);
        var brakeTrace = Traces(root, "BrakeTrace", SkidColor, 1.6f);
        var powerTrace = Traces(root, "PowerTrace", PowerColor, 0.6f);

        var provider = root.AddComponent<PlayerProvider>();
        root.AddComponent<PlayerState>();
        var mover = root.AddComponent<PlayerMover>();
        mover.baseMaxSpeed = BaseMaxSpeed;
        // A fast, slightly eased start; braking bites hard at first and settles into the stop.
        mover.pushInfo = new PlayerMover.MovementInfo { duration = 1.1f, animeCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(1f, 1f, 0.2f, 0f)) };
        mover.stopInfo = new PlayerMover.MovementInfo { duration = 0.45f, animeCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1.8f), new Keyframe(1f, 1f, 0.3f, 0f)) };
        var model = root.AddComponent<PlayerModel>();
        model.traceList = [brakeTrace, powerTrace];
        model.tailLight = tailLight;
        model.physicMat = new PlayerModel.PhysicMaterial(0f, 0f);
        var effect = root.AddComponent<PlayerEffect>();
        var tail = root.AddComponent<PlayerTail>();
        tail.brakeTrace = brakeTrace;
        tail.powerTrace = powerTrace;
        tail.normalSmoke = Smoke(root, "NormalSmoke", new Color(0.85f, 0.86f, 0.9f, 0.6f), 10f, 0.22f);
        tail.powerUpSmoke = Smoke(root, "PowerUpSmoke", new Color(0.4f, 0.95f, 1f, 0.8f), 40f, 0.35f);
        root.AddComponent<PlayerCollider>();
        root.AddComponent<PlayerOperationObserver>();
        nearMiss.playerProvider = provider;

        effect.frontlight = Headlight(root);
        GroundShadow.Add(root, new Vector2(1.05f, 1.9f));
        effect.crashEffect = Effect(root, EffectTemplates.CrashEffect);
        effect.barrierEffect = Effect(root, EffectTemplates.BarrierEffect);
        effect.explodeEffect = Effect(root, PlayerEffects.Explode);
        effect.onAxcelEffect = Effect(root, PlayerEffects.Boost);
        effect.impactSound = PlayerSounds.Impact;
        effect.brakeSound = PlayerSounds.Brake;
        effect.crashSound = PlayerSounds.Crash;
        effect.goalSound = PlayerSounds.Goal;
    }

    private static NearMissArea NearMissTrigger(SceneObject root)
    {
        var area = new SceneObject("NearMissArea", root.Transform) { Tag = Tags.NearMissArea, Layer = root.Layer };
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(NearMissWidth, 1f, NearMissLength);
        box.Center = new Vector3(0f, 0.5f, 0f);
        return area.AddComponent<NearMissArea>();
    }

    private static TailLight TailLamps(SceneObject root)
    {
        var holder = new SceneObject("TailLight", root.Transform);
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            var lamp = new SceneObject("Lamp", holder.Transform);
            lamp.Transform.LocalPosition = new Vector3(x, 0f, -0.02f);
            lamp.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            lamp.Transform.LocalScale = new Vector3(0.22f, 0.1f, 1f);
            var sprite = lamp.AddComponent<SpriteRenderer>();
            sprite.Color = BrakeLamp;
            sprite.Enabled = false;
        }
        return holder.AddComponent<TailLight>();
    }

    private static PlayerTrace Traces(SceneObject root, string name, Color color, float seconds)
    {
        var pair = new SceneObject(name, root.Transform);
        pair.Transform.LocalPosition = new Vector3(0f, 0.03f, -0.55f);
        var trace = pair.AddComponent<PlayerTrace>();
        trace.rightTrace = Tyre(pair, "Right", color, seconds);
        trace.leftTrace = Tyre(pair, "Left", color, seconds);
        return trace;
    }

    private static TireTrace Tyre(SceneObject pair, string name, Color color, float seconds)
    {
        var tyre = new SceneObject(name, pair.Transform);
        var trail = tyre.AddComponent<TrailRenderer>();
        trail.Time = seconds;
        trail.StartColor = color;
        trail.EndColor = color.WithAlpha(0f);
        trail.MinVertexDistance = 0.25f;
        trail.Emitting = false;
        return tyre.AddComponent<TireTrace>();
    }

    private static BaseEffect Smoke(SceneObject root, string name, Color color, float rate, float size)
    {
        var smoke = new SceneObject(name, root.Transform);
        smoke.Transform.LocalPosition = new Vector3(0.25f, 0.2f, -0.95f);
        smoke.Transform.LocalEulerAngles = new Vector3(-10f, 180f, 0f);
        var particles = smoke.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.RateOverTime = rate;
        particles.StartLifetime = new MinMax(0.35f, 0.6f);
        particles.StartSpeed = new MinMax(0.6f, 1.4f);
        particles.StartSize = new MinMax(size * 0.6f, size);
        particles.ConeAngle = 15f;
        particles.ShapeRadius = 0.05f;
        particles.StartColor = color;
        particles.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.4f);
        particles.ColorOverLifetime = Gradient.Of(Color.White, Color.White.WithAlpha(0f));
        particles.SimulationSpace = SimulationSpace.World;
        return smoke.AddComponent<BaseEffect>();
    }

    private static Light Headlight(SceneObject root)
    {
        var lamp = new SceneObject("Headlight", root.Transform);
        // Low at the nose and nearly level: the cone meets the road just ahead of the bumper and reaches on down
        // the road, a beam from the car rather than a pool of light floating in front of it.
        lamp.Transform.LocalPosition = new Vector3(0f, 0.4f, 1f);
        lamp.Transform.LocalEulerAngles = new Vector3(9f, 0f, 0f);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = HeadlightTint;
        light.Intensity = 10f;
        light.SpotAngle = 40f;
        light.Range = 14f;
        return light;
    }

    private static BaseEffect? Effect(SceneObject root, ObjectTemplate template) =>
        template.Instantiate(root.Transform).GetComponent<BaseEffect>();
}
