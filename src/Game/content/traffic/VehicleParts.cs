using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// The pieces traffic templates are made of. Meshes, materials and the lamp sprite are shared by every
/// instance, so a road full of cars costs a handful of GPU buffers; each vehicle draws its body, its details
/// and two lamp quads.
/// </summary>
internal static class VehicleParts
{
    public static readonly Color HeadLightColor = Color.FromHex("#FFF6D5");
    public static readonly Color BackLightColor = Color.FromHex("#FF3A2E");

    /// <summary>Glass, tyres and fittings: their colours are in the mesh.</summary>
    public static readonly Material Details = new("Vehicle details");

    /// <summary>A pair of soft round lamps side by side, for the front or the back of a vehicle.</summary>
    public static readonly Lazy<Sprite> LampPair = new(() => new Sprite(LampTexture(64, 16, 2), 64f));

    /// <summary>One soft round lamp.</summary>
    public static readonly Lazy<Sprite> Lamp = new(() => new Sprite(LampTexture(16, 16, 1), 16f));

    /// <summary>The paint a vehicle shows until the stage's enemy table gives it one of its own.</summary>
    public static Material Paint(string name, string body, string trim) => new(name + " paint")
    {
        MainTexture = ColorVariationTexture.Create(name + " paint", Color.FromHex(body), Color.FromHex(trim)),
    };

    /// <summary>
    /// The vehicle's model child: tag and layer "Obstacle", a solid box, the body (the first renderer, which takes
    /// the paint) and the details below it.
    /// </summary>
    public static SceneObject AddModel(SceneObject root, Mesh body, Material paint, Mesh details, Vector3 colliderSize)
    {
        var model = Model(root, colliderSize);
        Draw(model, body, paint);
        Draw(new SceneObject("Details", model.Transform), details, Details);
        return model;
    }

    public static SceneObject Model(SceneObject root, Vector3 colliderSize)
    {
        var model = new SceneObject("Model", root.Transform) { Tag = Tags.Obstacle, Layer = Layers.NameToLayer("Obstacle") };
        var box = model.AddComponent<BoxCollider>();
        box.Size = colliderSize;
        box.Center = new Vector3(0f, colliderSize.Y * 0.5f, 0f);
        model.AddComponent<ObstacleModel>();
        // Beside the model, not in it: the model is exactly the body and its collider.
        GroundShadow.Add(root, new Vector2(colliderSize.X, colliderSize.Z));
        return model;
    }

    public static void Draw(SceneObject target, Mesh mesh, Material material)
    {
        target.AddComponent<MeshFilter>().Mesh = mesh;
        target.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    /// <summary>A dynamic body that keeps upright while it drives (a crash frees it to tumble).</summary>
    public static RigidBody AddBody(SceneObject root, float mass, RigidBodyConstraints constraints = RigidBodyConstraints.FreezeRotation)
    {
        var body = root.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Constraints = constraints;
        return body;
    }

    /// <summary>Head and tail lamps on the vehicle's front and back faces, <paramref name="halfLength"/> from its centre.</summary>
    public static void AddLights(SceneObject root, float halfLength, float height, float width)
    {
        AddLight(root, ObstacleLight.LightType.Head, new Vector3(0f, height, halfLength + 0.012f), width, HeadLightColor);
        AddLight(root, ObstacleLight.LightType.Back, new Vector3(0f, height, -halfLength - 0.012f), width, BackLightColor);
    }

    private static void AddLight(SceneObject root, ObstacleLight.LightType type, Vector3 at, float width, Color color)
    {
        var lamp = new SceneObject(type + "Light", root.Transform);
        lamp.Transform.LocalPosition = at;
        lamp.Transform.LocalScale = new Vector3(width, width, 1f);
        lamp.AddComponent<SpriteRenderer>();
        var sprite = lamp.GetComponent<SpriteRenderer>()!;
        sprite.Sprite = LampPair.Value;
        sprite.Color = color;
        lamp.AddComponent<ObstacleLight>().type = type;
    }

    /// <summary>The burst a vehicle goes up in when it is blown up or knocked away.</summary>
    public static void AddExplosion(SceneObject root, float size)
    {
        var effect = new SceneObject("Explosion", root.Transform);
        effect.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var particles = effect.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = false;
        particles.Duration = 0.1f;
        particles.RateOverTime = 0f;
        particles.StartLifetime = new MinMax(0.5f, 0.9f);
        particles.StartSpeed = new MinMax(2f, 6f);
        particles.StartSize = new MinMax(size * 0.5f, size);
        particles.StartColor = Gradient.Of(Color.FromHex("#FFE066"), Color.FromHex("#FF5A36"));
        particles.Shape = ParticleShape.Sphere;
        particles.ShapeRadius = 0.4f;
        particles.GravityModifier = 0.6f;
        particles.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        particles.SimulationSpace = SimulationSpace.World;
        effect.AddComponent<BaseEffect>();
    }

    // Soft-edged discs spread evenly across the texture; the sprite renderer tints them.
    private static Texture LampTexture(int width, int height, int count)
    {
        var texture = new Texture(count == 1 ? "Lamp" : "Lamp pair", width, height) { Repeat = false };
        var radius = height * 0.45f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var cell = width / count;
                var cx = ((x / cell) * cell) + (cell * 0.5f);
                var d = MathF.Sqrt(MathF.Pow(x + 0.5f - cx, 2f) + MathF.Pow(y + 0.5f - (height * 0.5f), 2f));
                var alpha = MathX.Clamp01((radius - d) / (radius * 0.35f));
                texture.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        }
        texture.Apply();
        return texture;
    }
}
