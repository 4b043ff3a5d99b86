using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>
/// The low-poly bodies of the garage's cars, one shape per catalogue model name: a body, a cabin with dark glass,
/// lamps and four spinning wheels, plus the engine hum. Meshes and materials are shared by every car built.
/// </summary>
public static class CarModels
{
    private const float EngineVolume = 0.35f;

    /// <summary>Body length, width and height; cabin length, width, height and offset along the car; wheel radius; ride height.</summary>
    private readonly record struct Shape(float Length, float Width, float Height, float CabinLength, float CabinWidth, float CabinHeight, float CabinZ, float Wheel, float Ride, Extra Extra = Extra.None);

    private enum Extra
    {
        None,
        Bed,
        Box,
        Wing,
        Scoop,
        Hover,
        Fins,
    }

    private static readonly Dictionary<string, Shape> Shapes = new()
    {
        ["compact"] = new(1.7f, 1f, 0.38f, 1f, 0.9f, 0.34f, -0.1f, 0.2f, 0.16f),
        ["hatch"] = new(1.65f, 1f, 0.4f, 1.05f, 0.9f, 0.36f, -0.15f, 0.2f, 0.16f),
        ["sedan"] = new(1.9f, 1f, 0.36f, 0.95f, 0.88f, 0.32f, -0.05f, 0.2f, 0.15f),
        ["wagon"] = new(1.95f, 1f, 0.38f, 1.3f, 0.9f, 0.34f, -0.2f, 0.2f, 0.16f),
        ["coupe"] = new(1.85f, 1f, 0.34f, 0.85f, 0.86f, 0.28f, -0.1f, 0.2f, 0.14f),
        ["muscle"] = new(1.95f, 1.04f, 0.36f, 0.8f, 0.88f, 0.27f, -0.15f, 0.22f, 0.15f, Extra.Scoop),
        ["roadster"] = new(1.75f, 1f, 0.32f, 0.35f, 0.9f, 0.16f, 0.12f, 0.2f, 0.14f),
        ["racer"] = new(1.9f, 0.96f, 0.26f, 0.6f, 0.56f, 0.22f, 0f, 0.2f, 0.12f, Extra.Wing),
        ["buggy"] = new(1.6f, 1f, 0.3f, 0.8f, 0.8f, 0.34f, -0.05f, 0.27f, 0.22f),
        ["jeep"] = new(1.75f, 1.04f, 0.45f, 1f, 0.96f, 0.4f, -0.15f, 0.25f, 0.2f),
        ["van"] = new(1.95f, 1.04f, 0.46f, 1.6f, 0.98f, 0.5f, -0.1f, 0.2f, 0.16f),
        ["pickup"] = new(2f, 1.04f, 0.42f, 0.7f, 0.96f, 0.38f, 0.25f, 0.22f, 0.18f, Extra.Bed),
        ["truck"] = new(2f, 1.06f, 0.44f, 0.72f, 1f, 0.5f, 0.55f, 0.22f, 0.18f, Extra.Box),
        ["hover"] = new(1.8f, 1f, 0.3f, 0.8f, 0.8f, 0.28f, -0.1f, 0f, 0.3f, Extra.Hover),
        ["rocket"] = new(1.95f, 0.8f, 0.4f, 0.5f, 0.6f, 0.24f, 0.1f, 0.18f, 0.16f, Extra.Fins),
    };

    private static readonly Color Glass = new(0.18f, 0.24f, 0.34f);
    private static readonly Color Tyre = new(0.14f, 0.14f, 0.16f);
    private static readonly Color Lamp = new(1f, 0.95f, 0.75f);
    private static readonly Color Glow = new(0.45f, 0.95f, 1f);
    private static readonly Dictionary<Vector3, Mesh> Boxes = [];
    private static readonly Dictionary<Color, Material> Materials = [];
    private static Mesh? wheelMesh;

    /// <summary>Builds the model of <paramref name="model"/> under <paramref name="root"/>, coloured by the theme's first and last keys.</summary>
    public static void Build(SceneObject root, CarSkin skin, string model, Gradient theme)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(skin);
        ArgumentNullException.ThrowIfNull(theme);
        var shape = Shapes.GetValueOrDefault(model, Shapes["compact"]);
        var paint = theme.Evaluate(0f);
        var trim = theme.Evaluate(1f);
        var body = new SceneObject("Body", root.Transform);
        skin.idleTarget = body.Transform;

        var bodyY = shape.Ride + (shape.Height * 0.5f);
        Part(body, "Hull", new Vector3(shape.Width, shape.Height, shape.Length), new Vector3(0f, bodyY, 0f), paint);
        var cabinY = shape.Ride + shape.Height + (shape.CabinHeight * 0.5f);
        var cabin = new Vector3(shape.CabinWidth, shape.CabinHeight, shape.CabinLength);
        Part(body, "Cabin", cabin, new Vector3(0f, cabinY, shape.CabinZ), Glass);
        Part(body, "Roof", new Vector3(shape.CabinWidth + 0.02f, 0.06f, shape.CabinLength * 0.85f), new Vector3(0f, cabinY + (shape.CabinHeight * 0.5f), shape.CabinZ - 0.02f), trim);
        var front = shape.Length * 0.5f;
        var lampY = shape.Ride + (shape.Height * 0.6f);
        Part(body, "LampR", new Vector3(0.2f, 0.08f, 0.04f), new Vector3(shape.Width * 0.32f, lampY, front), Lamp);
        Part(body, "LampL", new Vector3(0.2f, 0.08f, 0.04f), new Vector3(-shape.Width * 0.32f, lampY, front), Lamp);
        Part(body, "Bumper", new Vector3(shape.Width * 1.02f, 0.08f, 0.1f), new Vector3(0f, shape.Ride + 0.04f, front), trim);
        AddExtra(body, shape, paint, trim);

        var tires = root.AddComponent<TireControl>();
        if (shape.Wheel > 0f)
        {
            var wx = (shape.Width * 0.5f) - 0.06f;
            var wz = front - 0.36f;
            foreach (var (x, z) in new[] { (wx, wz), (-wx, wz), (wx, -wz), (-wx, -wz) })
                tires.tireTransList.Add(Wheel(body, new Vector3(x, shape.Wheel, z), shape.Wheel));
        }

        var engine = new SceneObject("Engine", root.Transform);
        var audio = engine.AddComponent<AudioSource>();
        audio.Clip = PlayerSounds.Engine;
        audio.Loop = true;
        audio.Volume = EngineVolume;
        var hum = engine.AddComponent<AxcelSound>();

        skin.OnActivateAction += tires.Activate;
        skin.OnActivateAction += hum.Activate;
        skin.OnDeactivateAction += tires.Deactivate;
        skin.OnDeactivateAction += hum.Deactivate;
        skin.OnReactivateAction += tires.Reactivate;
        skin.OnReactivateAction += hum.Reactivate;
    }

    private static void AddExtra(SceneObject body, Shape shape, Color paint, Color trim)
    {
        var top = shape.Ride + shape.Height;
        var back = -shape.Length * 0.5f;
        switch (shape.Extra)
        {
            case Extra.Bed:
                Part(body, "BedWallR", new Vector3(0.06f, 0.18f, 0.8f), new Vector3(shape.Width * 0.47f, top + 0.09f, back + 0.45f), paint);
                Part(body, "BedWallL", new Vector3(0.06f, 0.18f, 0.8f), new Vector3(-shape.Width * 0.47f, top + 0.09f, back + 0.45f), paint);
                Part(body, "Tailgate", new Vector3(shape.Width, 0.18f, 0.06f), new Vector3(0f, top + 0.09f, back + 0.03f), trim);
                break;
            case Extra.Box:
                Part(body, "Cargo", new Vector3(shape.Width, 0.62f, 1.1f), new Vector3(0f, top + 0.31f, back + 0.58f), trim);
                break;
            case Extra.Wing:
                Part(body, "Wing", new Vector3(shape.Width, 0.05f, 0.22f), new Vector3(0f, top + 0.2f, back + 0.12f), trim);
                Part(body, "WingPostR", new Vector3(0.04f, 0.2f, 0.06f), new Vector3(0.3f, top + 0.1f, back + 0.12f), trim);
                Part(body, "WingPostL", new Vector3(0.04f, 0.2f, 0.06f), new Vector3(-0.3f, top + 0.1f, back + 0.12f), trim);
                break;
            case Extra.Scoop:
                Part(body, "Scoop", new Vector3(0.3f, 0.08f, 0.4f), new Vector3(0f, top + 0.04f, (shape.Length * 0.5f) - 0.4f), trim);
                break;
            case Extra.Hover:
                Part(body, "GlowPad", new Vector3(shape.Width * 0.8f, 0.05f, shape.Length * 0.8f), new Vector3(0f, shape.Ride - 0.06f, 0f), Glow);
                break;
            case Extra.Fins:
                Part(body, "FinR", new Vector3(0.04f, 0.35f, 0.4f), new Vector3(shape.Width * 0.45f, top + 0.12f, back + 0.2f), trim);
                Part(body, "FinL", new Vector3(0.04f, 0.35f, 0.4f), new Vector3(-shape.Width * 0.45f, top + 0.12f, back + 0.2f), trim);
                Part(body, "Nozzle", new Vector3(0.36f, 0.26f, 0.12f), new Vector3(0f, shape.Ride + (shape.Height * 0.5f), back - 0.06f), Glow);
                break;
        }
    }

    /// <summary>A wheel turns about its own X axis: the mesh lies on its side under an unturned pivot.</summary>
    private static Transform Wheel(SceneObject body, Vector3 position, float radius)
    {
        var pivot = new SceneObject("Wheel", body.Transform);
        pivot.Transform.LocalPosition = position;
        var tyre = new SceneObject("Tyre", pivot.Transform);
        tyre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        tyre.Transform.LocalPosition = new Vector3(0.08f, 0f, 0f);
        tyre.Transform.LocalScale = new Vector3(radius / 0.2f, 1f, radius / 0.2f);
        Draw(tyre, wheelMesh ??= MeshShapes.Cylinder(0.2f, 0.2f, 0.16f, 8, "Wheel"), Tyre);
        return pivot.Transform;
    }

    private static void Part(SceneObject parent, string name, Vector3 size, Vector3 position, Color color)
    {
        var part = new SceneObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        if (!Boxes.TryGetValue(size, out var mesh))
            Boxes[size] = mesh = MeshShapes.Box(size, "Car part");
        Draw(part, mesh, color);
    }

    private static void Draw(SceneObject target, Mesh mesh, Color color)
    {
        target.AddComponent<MeshFilter>().Mesh = mesh;
        if (!Materials.TryGetValue(color, out var material))
            Materials[color] = material = new Material("Car paint") { Color = color };
        target.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
