using System.Collections.Concurrent;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>
/// Builds a car skin's object tree: the body that shivers while idling, the wheels that spin, the engine's hum,
/// and a booster for the cars that have one, each wired into the skin's activate, deactivate and reactivate lists.
/// </summary>
public static class CarModels
{
    public const string BodyName = "Body";
    public const string EngineName = "Engine";
    public const string BoosterName = "Booster";
    public const string RoofLightsName = "RoofLights";
    public const float EngineVolume = 0.35f;
    private const float RoofLightSpread = 0.17f;
    private const float RoofLightSize = 0.5f;
    private static readonly Color RoofRed = Color.FromHex("#FF3B3B");
    private static readonly Color RoofBlue = Color.FromHex("#3B7BFF");

    private static readonly ConcurrentDictionary<(float Radius, float Width), Mesh> WheelMeshes = new();

    /// <summary>Adds the skin and the model of <paramref name="model"/> in <paramref name="theme"/> to a template's root.</summary>
    public static CarSkin Build(SceneObject root, string model, Gradient theme)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(theme);
        var shape = CarBodies.Shape(model);
        var materials = CarPaints.For(theme);
        CarSkin skin = shape.HasBooster ? root.AddComponent<SpecialCarSkin>()
            : shape.RoofLamp is not null ? root.AddComponent<Patcar>()
            : root.AddComponent<CarSkin>();

        var body = new SceneObject(BodyName, root.Transform);
        body.AddComponent<MeshFilter>().Mesh = shape.Body;
        body.AddComponent<MeshRenderer>().SharedMaterials = materials;
        skin.idleTarget = body.Transform;

        var tires = root.AddComponent<TireControl>();
        foreach (var spot in shape.Wheels)
            tires.tireTransList.Add(Wheel(root.Transform, spot, materials));
        Wire(skin, tires);

        var engine = new SceneObject(EngineName, root.Transform);
        var hum = engine.AddComponent<AudioSource>();
        hum.Clip = PlayerSounds.Engine;
        hum.Loop = true;
        hum.Volume = EngineVolume;
        Wire(skin, engine.AddComponent<AxcelSound>());

        if (skin is SpecialCarSkin special)
            special.boostEffect = Booster(root.Transform, shape.Exhaust, theme);
        if (skin is Patcar patcar && shape.RoofLamp is { } roof)
            patcar.patLamp = RoofLights(root.Transform, roof);
        return skin;
    }

    /// <summary>The booster's plumes at the exhaust, the running one in the car's colours.</summary>
    private static BoostEffect Booster(Transform car, Vector3 exhaust, Gradient theme)
    {
        var booster = EffectTemplates.BoostEffect.Instantiate(car);
        booster.Name = BoosterName;
        booster.Transform.LocalPosition = exhaust;
        var boost = booster.GetComponent<BoostEffect>()!;
        if (boost.runEffect?.GetComponent<ParticleSystem>() is { } run)
            run.StartColor = theme;
        return boost;
    }

    /// <summary>A red and a blue light side by side on the roof, flashing in turn.</summary>
    private static PatLamp RoofLights(Transform car, Vector3 at)
    {
        var holder = new SceneObject(RoofLightsName, car);
        holder.Transform.LocalPosition = at;
        foreach (var (x, color) in (ReadOnlySpan<(float, Color)>)[(-RoofLightSpread, RoofRed), (RoofLightSpread, RoofBlue)])
        {
            var lamp = new SceneObject("Lamp", holder.Transform);
            lamp.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            lamp.Transform.LocalScale = new Vector3(RoofLightSize, RoofLightSize, 1f);
            var sprite = lamp.AddComponent<SpriteRenderer>();
            sprite.Sprite = GarageIcons.Glow;
            sprite.Color = color;
            sprite.FaceCamera = true;
            lamp.AddComponent<Orlenta.SpriteMapObject>();
        }
        return holder.AddComponent<PatLamp>();
    }

    private static Transform Wheel(Transform parent, WheelSpot spot, Material[] materials)
    {
        var wheel = new SceneObject("Wheel", parent);
        wheel.Transform.LocalPosition = spot.Center;
        wheel.AddComponent<MeshFilter>().Mesh = WheelMesh(spot.Radius, spot.Width);
        wheel.AddComponent<MeshRenderer>().SharedMaterials = materials;
        return wheel.Transform;
    }

    /// <summary>A tyre with a hub and a bar across it, so its turning shows.</summary>
    private static Mesh WheelMesh(float radius, float width) => WheelMeshes.GetOrAdd((radius, width), static size =>
    {
        var (r, w) = size;
        var dark = new SolidPaint((int)CarPaint.Dark, Color.White, Vector2.Zero);
        return new ModelMesh(CarPaints.Count)
            .Prism(dark, Vector3.Zero, r, w, 8, (MathF.PI / 2f) - (MathF.PI / 8f))
            .Prism(dark with { Submesh = (int)CarPaint.Metal }, Vector3.Zero, r * 0.55f, w + 0.02f, 6, (MathF.PI / 2f) - (MathF.PI / 6f))
            .Cuboid(dark, Vector3.Zero, new Vector3(w + 0.03f, r * 0.8f, r * 0.16f))
            .Build("wheel");
    });

    private static void Wire(CarSkin skin, BaseCarParts part)
    {
        skin.OnActivateAction += part.Activate;
        skin.OnDeactivateAction += part.Deactivate;
        skin.OnReactivateAction += part.Reactivate;
    }
}
