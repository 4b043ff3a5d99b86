using System.Numerics;
using Lumo.Engine.Diagnostics;
using static CarPaint;

/// <summary>
/// The low-poly car models of the garage, by the model name the catalogue gives each car. Every model stands on
/// the ground at y = 0 with its nose along +Z, about a unit wide and under two long, so it fits the car's capsule.
/// Bodies are made once and shared by every colour.
/// </summary>
public static partial class CarBodies
{
    public const string DefaultModel = "compact";

    private static readonly Dictionary<string, Func<CarShape>> Makers = new(StringComparer.Ordinal)
    {
        ["compact"] = Compact,
        ["hatch"] = Hatch,
        ["sedan"] = Sedan,
        ["wagon"] = Wagon,
        ["pickup"] = Pickup,
        ["van"] = Van,
        ["jeep"] = Jeep,
        ["buggy"] = Buggy,
        ["racer"] = Racer,
        ["roadster"] = Roadster,
        ["muscle"] = Muscle,
        ["coupe"] = Coupe,
        ["rocket"] = Rocket,
        ["hover"] = Hover,
        ["truck"] = Truck,
    };

    private static readonly Dictionary<string, CarShape> Made = new(StringComparer.Ordinal);
    private static readonly HashSet<string> ReportedUnknown = [];

    public static IReadOnlyCollection<string> Models => Makers.Keys;

    public static bool Has(string model) => Makers.ContainsKey(model);

    /// <summary>The shape of a model; an unknown name is reported once and gets the default car's body.</summary>
    public static CarShape Shape(string model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (!Makers.ContainsKey(model))
        {
            if (ReportedUnknown.Add(model))
                Log.Warning($"car model \"{model}\" is unknown; the {DefaultModel} body stands in");
            model = DefaultModel;
        }
        if (!Made.TryGetValue(model, out var shape))
            Made[model] = shape = Makers[model]();
        return shape;
    }

    private static CarShape Compact()
    {
        var b = new CarMeshBuilder()
            .Block(Body, 0.47f, 0.45f, 0.14f, 0.42f, -0.78f, 0.8f, -0.76f, 0.74f)
            .Block(Glass, 0.43f, 0.37f, 0.42f, 0.68f, -0.66f, 0.3f, -0.58f, 0.02f)
            .Block(Trim, 0.39f, 0.38f, 0.68f, 0.73f, -0.6f, 0.06f, -0.58f, 0.02f);
        Bumpers(b, 0.8f, -0.78f, 0.45f);
        Lamps(b, 0.8f, -0.78f, 0.34f, 0.3f);
        return Shape("compact", b, Wheels(0.42f, 0.52f, -0.52f, 0.19f), -0.8f);
    }

    private static CarShape Hatch()
    {
        var b = new CarMeshBuilder()
            .Block(Body, 0.48f, 0.46f, 0.14f, 0.42f, -0.78f, 0.86f, -0.76f, 0.78f)
            .Block(Glass, 0.44f, 0.37f, 0.42f, 0.67f, -0.72f, 0.26f, -0.56f, -0.04f)
            .Block(Trim, 0.38f, 0.37f, 0.67f, 0.71f, -0.58f, -0.02f, -0.56f, -0.06f)
            .Box(Trim, new Vector3(0f, 0.7f, -0.6f), new Vector3(0.7f, 0.04f, 0.12f));
        Bumpers(b, 0.86f, -0.78f, 0.46f);
        Lamps(b, 0.86f, -0.78f, 0.34f, 0.32f);
        return Shape("hatch", b, Wheels(0.43f, 0.56f, -0.5f, 0.19f), -0.8f);
    }

    private static CarShape Sedan()
    {
        var b = new CarMeshBuilder()
            .Block(Body, 0.48f, 0.46f, 0.14f, 0.4f, -0.9f, 0.95f, -0.88f, 0.88f)
            .Block(Glass, 0.44f, 0.36f, 0.4f, 0.65f, -0.45f, 0.38f, -0.3f, 0.1f)
            .Block(Trim, 0.37f, 0.36f, 0.65f, 0.69f, -0.32f, 0.12f, -0.3f, 0.1f);
        Bumpers(b, 0.95f, -0.9f, 0.46f);
        Lamps(b, 0.95f, -0.9f, 0.32f, 0.32f);
        return Shape("sedan", b, Wheels(0.43f, 0.6f, -0.58f, 0.19f), -0.92f);
    }

    private static CarShape Wagon()
    {
        var b = new CarMeshBuilder()
            .Block(Body, 0.48f, 0.46f, 0.14f, 0.42f, -0.9f, 0.95f, -0.88f, 0.88f)
            .Block(Glass, 0.44f, 0.38f, 0.42f, 0.68f, -0.86f, 0.38f, -0.82f, 0.08f)
            .Block(Trim, 0.39f, 0.38f, 0.68f, 0.72f, -0.84f, 0.1f, -0.82f, 0.08f)
            .Box(Metal, new Vector3(0.3f, 0.74f, -0.37f), new Vector3(0.04f, 0.03f, 0.8f))
            .Box(Metal, new Vector3(-0.3f, 0.74f, -0.37f), new Vector3(0.04f, 0.03f, 0.8f));
        Bumpers(b, 0.95f, -0.9f, 0.46f);
        Lamps(b, 0.95f, -0.9f, 0.36f, 0.33f);
        return Shape("wagon", b, Wheels(0.43f, 0.6f, -0.58f, 0.19f), -0.92f);
    }

    private static CarShape Pickup()
    {
        var b = new CarMeshBuilder()
            .Block(Body, 0.49f, 0.47f, 0.18f, 0.44f, -0.95f, 1.0f, -0.95f, 0.94f)
            .Block(Glass, 0.45f, 0.39f, 0.44f, 0.74f, -0.22f, 0.45f, -0.2f, 0.2f)
            .Block(Trim, 0.4f, 0.39f, 0.74f, 0.78f, -0.2f, 0.22f, -0.2f, 0.2f)
            .Box(Body, new Vector3(0.44f, 0.52f, -0.6f), new Vector3(0.06f, 0.16f, 0.7f))
            .Box(Body, new Vector3(-0.44f, 0.52f, -0.6f), new Vector3(0.06f, 0.16f, 0.7f))
            .Box(Body, new Vector3(0f, 0.52f, -0.92f), new Vector3(0.94f, 0.16f, 0.06f))
            .Box(Dark, new Vector3(0f, 0.445f, -0.6f), new Vector3(0.82f, 0.01f, 0.64f));
        Bumpers(b, 1.0f, -0.95f, 0.47f);
        Lamps(b, 1.0f, -0.95f, 0.36f, 0.34f);
        return Shape("pickup", b, Wheels(0.44f, 0.64f, -0.6f, 0.22f), -0.97f);
    }

    private static CarShape Van()
    {
        var b = new CarMeshBuilder()
            .Block(Body, 0.49f, 0.48f, 0.15f, 0.5f, -0.9f, 0.92f, -0.9f, 0.86f)
            .Block(Body, 0.48f, 0.45f, 0.5f, 0.95f, -0.9f, 0.55f, -0.88f, 0.32f)
            .Block(Glass, 0.475f, 0.43f, 0.52f, 0.86f, 0.5f, 0.72f, 0.3f, 0.44f)
            .Box(Glass, new Vector3(0f, 0.74f, -0.25f), new Vector3(0.97f, 0.18f, 1.05f))
            .Block(Trim, 0.44f, 0.43f, 0.95f, 0.99f, -0.86f, 0.32f, -0.84f, 0.3f);
        Bumpers(b, 0.92f, -0.9f, 0.47f);
        Lamps(b, 0.92f, -0.9f, 0.4f, 0.34f);
        return Shape("van", b, Wheels(0.43f, 0.6f, -0.58f, 0.2f), -0.92f);
    }

    private static CarShape Jeep()
    {
        var b = new CarMeshBuilder()
            .Block(Body, 0.48f, 0.47f, 0.24f, 0.56f, -0.8f, 0.85f, -0.8f, 0.82f)
            .Block(Glass, 0.46f, 0.44f, 0.56f, 0.86f, -0.62f, 0.26f, -0.62f, 0.2f)
            .Block(Trim, 0.46f, 0.46f, 0.86f, 0.9f, -0.64f, 0.22f, -0.64f, 0.22f)
            .Box(Dark, new Vector3(0f, 0.5f, -0.86f), new Vector3(0.36f, 0.36f, 0.1f))
            .Box(Metal, new Vector3(0f, 0.5f, -0.92f), new Vector3(0.14f, 0.14f, 0.03f))
            .Box(Dark, new Vector3(0f, 0.42f, 0.86f), new Vector3(0.5f, 0.16f, 0.03f));
        Fenders(b, 0.5f, 0.56f, -0.55f, 0.45f);
        Bumpers(b, 0.85f, -0.8f, 0.5f);
        Lamps(b, 0.86f, -0.8f, 0.46f, 0.34f);
        return Shape("jeep", b, Wheels(0.45f, 0.56f, -0.55f, 0.25f, 0.2f), -0.82f);
    }

    private static CarShape Buggy()
    {
        var b = new CarMeshBuilder()
            .Block(Dark, 0.36f, 0.34f, 0.16f, 0.3f, -0.72f, 0.78f, -0.7f, 0.74f)
            .Block(Body, 0.34f, 0.22f, 0.3f, 0.46f, 0.05f, 0.82f, 0.05f, 0.5f)
            .Block(Body, 0.36f, 0.34f, 0.3f, 0.5f, -0.72f, -0.2f, -0.7f, -0.3f)
            .Box(Dark, new Vector3(0f, 0.38f, -0.08f), new Vector3(0.5f, 0.14f, 0.24f))
            .Box(Trim, new Vector3(0f, 0.55f, -0.5f), new Vector3(0.5f, 0.1f, 0.3f));
        foreach (var x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
        {
            b.Box(Metal, new Vector3(x, 0.58f, 0.12f), new Vector3(0.04f, 0.56f, 0.04f))
             .Box(Metal, new Vector3(x, 0.58f, -0.28f), new Vector3(0.04f, 0.56f, 0.04f))
             .Box(Metal, new Vector3(x, 0.86f, -0.08f), new Vector3(0.04f, 0.04f, 0.44f));
        }
        b.Box(Metal, new Vector3(0f, 0.86f, 0.12f), new Vector3(0.64f, 0.04f, 0.04f))
         .Box(Metal, new Vector3(0f, 0.86f, -0.28f), new Vector3(0.64f, 0.04f, 0.04f));
        b.Box(HeadLamp, new Vector3(0.18f, 0.4f, 0.8f), new Vector3(0.1f, 0.06f, 0.03f))
         .Box(HeadLamp, new Vector3(-0.18f, 0.4f, 0.8f), new Vector3(0.1f, 0.06f, 0.03f));
        return Shape("buggy", b, Wheels(0.47f, 0.56f, -0.52f, 0.26f, 0.2f), -0.72f);
    }

    private static CarShape Racer()
    {
        var b = new CarMeshBuilder()
            .Block(Body, 0.5f, 0.46f, 0.1f, 0.3f, -0.88f, 0.96f, -0.86f, 0.7f)
            .Block(Glass, 0.36f, 0.24f, 0.3f, 0.47f, -0.3f, 0.3f, -0.18f, 0.04f)
            .Box(Trim, new Vector3(0f, 0.305f, 0.1f), new Vector3(0.22f, 0.012f, 1.5f))
            .Box(Trim, new Vector3(0f, 0.56f, -0.8f), new Vector3(0.96f, 0.04f, 0.2f))
            .Box(Dark, new Vector3(0.3f, 0.43f, -0.78f), new Vector3(0.04f, 0.26f, 0.08f))
            .Box(Dark, new Vector3(-0.3f, 0.43f, -0.78f), new Vector3(0.04f, 0.26f, 0.08f))
            .Box(Dark, new Vector3(0f, 0.12f, 0.98f), new Vector3(0.96f, 0.04f, 0.12f));
        Lamps(b, 0.9f, -0.88f, 0.22f, 0.34f);
        return Shape("racer", b, Wheels(0.45f, 0.6f, -0.58f, 0.19f, 0.2f), -0.9f);
    }

    private static CarShape Roadster()
    {
        var b = new CarMeshBuilder()
            .Block(Body, 0.47f, 0.44f, 0.12f, 0.36f, -0.82f, 0.88f, -0.8f, 0.8f)
            .Block(Glass, 0.42f, 0.4f, 0.36f, 0.52f, 0.12f, 0.18f, 0.02f, 0.06f)
            .Box(Dark, new Vector3(0f, 0.365f, -0.2f), new Vector3(0.72f, 0.012f, 0.56f))
            .Box(Dark, new Vector3(0.18f, 0.45f, -0.36f), new Vector3(0.26f, 0.18f, 0.08f))
            .Box(Dark, new Vector3(-0.18f, 0.45f, -0.36f), new Vector3(0.26f, 0.18f, 0.08f))
            .Block(Trim, 0.4f, 0.36f, 0.36f, 0.44f, -0.78f, -0.4f, -0.76f, -0.46f);
        Bumpers(b, 0.88f, -0.82f, 0.44f);
        Lamps(b, 0.88f, -0.82f, 0.28f, 0.32f);
        return Shape("roadster", b, Wheels(0.43f, 0.56f, -0.54f, 0.19f), -0.84f);
    }

    private static CarShape Muscle()
    {
        var b = new CarMeshBuilder()
            .Block(Body, 0.49f, 0.47f, 0.14f, 0.42f, -0.95f, 0.98f, -0.93f, 0.94f)
            .Block(Glass, 0.44f, 0.36f, 0.42f, 0.66f, -0.6f, 0.18f, -0.34f, -0.04f)
            .Block(Body, 0.37f, 0.36f, 0.66f, 0.69f, -0.36f, -0.02f, -0.34f, -0.04f)
            .Block(Dark, 0.14f, 0.1f, 0.42f, 0.5f, 0.35f, 0.7f, 0.42f, 0.62f);
        foreach (var x in (ReadOnlySpan<float>)[-0.11f, 0.11f])
        {
            b.Box(Trim, new Vector3(x, 0.425f, 0.56f), new Vector3(0.06f, 0.012f, 0.8f))
             .Box(Trim, new Vector3(x, 0.695f, -0.19f), new Vector3(0.06f, 0.012f, 0.3f))
             .Box(Trim, new Vector3(x, 0.425f, -0.78f), new Vector3(0.06f, 0.012f, 0.3f));
        }
        Bumpers(b, 0.98f, -0.95f, 0.47f);
        Lamps(b, 0.98f, -0.95f, 0.32f, 0.34f);
        return Shape("muscle", b, Wheels(0.44f, 0.62f, -0.6f, 0.21f, 0.2f), -0.97f);
    }

    private static CarShape Coupe()
    {
        var b = new CarMeshBuilder()
            .Block(Body, 0.48f, 0.44f, 0.13f, 0.38f, -0.86f, 0.92f, -0.84f, 0.84f)
            .Block(Glass, 0.42f, 0.33f, 0.38f, 0.61f, -0.52f, 0.32f, -0.26f, 0.04f)
            .Block(Body, 0.34f, 0.33f, 0.61f, 0.64f, -0.28f, 0.06f, -0.26f, 0.04f)
            .Box(Trim, new Vector3(0.475f, 0.17f, 0.03f), new Vector3(0.03f, 0.06f, 1.4f))
            .Box(Trim, new Vector3(-0.475f, 0.17f, 0.03f), new Vector3(0.03f, 0.06f, 1.4f));
        Bumpers(b, 0.92f, -0.86f, 0.44f);
        Lamps(b, 0.92f, -0.86f, 0.3f, 0.33f);
        return Shape("coupe", b, Wheels(0.43f, 0.58f, -0.56f, 0.19f), -0.88f);
    }

    private static CarShape Rocket()
    {
        var b = new CarMeshBuilder()
            .Block(Body, 0.46f, 0.38f, 0.14f, 0.4f, -0.88f, 0.62f, -0.84f, 0.45f)
            .Hexahedron(Body,
            [
                new(-0.46f, 0.14f, 0.62f), new(0.46f, 0.14f, 0.62f), new(0.08f, 0.18f, 1.0f), new(-0.08f, 0.18f, 1.0f),
                new(-0.38f, 0.4f, 0.45f), new(0.38f, 0.4f, 0.45f), new(0.06f, 0.24f, 1.0f), new(-0.06f, 0.24f, 1.0f),
            ])
            .Block(Glass, 0.3f, 0.16f, 0.4f, 0.62f, -0.42f, 0.34f, -0.24f, 0.08f)
            .Block(Trim, 0.03f, 0.03f, 0.4f, 0.78f, -0.86f, -0.4f, -0.86f, -0.7f, 0.36f)
            .Block(Trim, 0.03f, 0.03f, 0.4f, 0.78f, -0.86f, -0.4f, -0.86f, -0.7f, -0.36f)
            .Box(Trim, new Vector3(0f, 0.41f, 0.2f), new Vector3(0.12f, 0.012f, 1.1f))
            .Box(Metal, new Vector3(0.2f, 0.3f, -0.92f), new Vector3(0.2f, 0.2f, 0.1f))
            .Box(Metal, new Vector3(-0.2f, 0.3f, -0.92f), new Vector3(0.2f, 0.2f, 0.1f))
            .Box(HeadLamp, new Vector3(0f, 0.21f, 1.0f), new Vector3(0.14f, 0.04f, 0.02f));
        return Shape("rocket", b, Wheels(0.43f, 0.56f, -0.56f, 0.18f), -0.98f, hasBooster: true);
    }

    private static CarShape Hover()
    {
        var b = new CarMeshBuilder()
            .Block(Dark, 0.52f, 0.5f, 0.1f, 0.2f, -0.86f, 0.9f, -0.84f, 0.86f)
            .Block(Body, 0.5f, 0.42f, 0.2f, 0.44f, -0.86f, 0.92f, -0.8f, 0.66f)
            .Block(Glass, 0.34f, 0.2f, 0.44f, 0.64f, -0.44f, 0.36f, -0.26f, 0.1f)
            .Box(Trim, new Vector3(0.46f, 0.3f, 0f), new Vector3(0.08f, 0.06f, 1.5f))
            .Box(Trim, new Vector3(-0.46f, 0.3f, 0f), new Vector3(0.08f, 0.06f, 1.5f))
            .Box(Metal, new Vector3(0f, 0.34f, -0.9f), new Vector3(0.5f, 0.16f, 0.1f))
            .Box(HeadLamp, new Vector3(0.26f, 0.3f, 0.9f), new Vector3(0.16f, 0.05f, 0.03f))
            .Box(HeadLamp, new Vector3(-0.26f, 0.3f, 0.9f), new Vector3(0.16f, 0.05f, 0.03f));
        return new CarShape("hover", b.Build("hover body"), [], true, new Vector3(0f, 0.34f, -0.98f));
    }

    private static CarShape Truck()
    {
        var b = new CarMeshBuilder()
            .Box(Dark, new Vector3(0f, 0.48f, 0f), new Vector3(0.7f, 0.12f, 2.2f))
            .Block(Body, 0.5f, 0.48f, 0.54f, 0.86f, -1.2f, 1.12f, -1.2f, 1.06f)
            .Block(Glass, 0.46f, 0.4f, 0.86f, 1.1f, -0.2f, 0.56f, -0.18f, 0.32f)
            .Block(Trim, 0.41f, 0.4f, 1.1f, 1.14f, -0.2f, 0.34f, -0.18f, 0.32f)
            .Box(Trim, new Vector3(0.505f, 0.7f, -0.05f), new Vector3(0.02f, 0.08f, 2.0f))
            .Box(Trim, new Vector3(-0.505f, 0.7f, -0.05f), new Vector3(0.02f, 0.08f, 2.0f))
            .Box(Metal, new Vector3(0.34f, 1.04f, -0.5f), new Vector3(0.1f, 0.36f, 0.1f))
            .Box(Metal, new Vector3(-0.34f, 1.04f, -0.5f), new Vector3(0.1f, 0.36f, 0.1f));
        Bumpers(b, 1.12f, -1.2f, 0.5f, 0.6f);
        Lamps(b, 1.12f, -1.2f, 0.74f, 0.36f);
        return Shape("truck", b, Wheels(0.44f, 0.72f, -0.74f, 0.34f, 0.24f), -1.22f, hasBooster: true, exhaustY: 1.22f);
    }

    private static List<WheelSpot> Wheels(float x, float frontZ, float rearZ, float radius, float width = 0.16f) =>
    [
        new(new Vector3(x, radius, frontZ), radius, width),
        new(new Vector3(-x, radius, frontZ), radius, width),
        new(new Vector3(x, radius, rearZ), radius, width),
        new(new Vector3(-x, radius, rearZ), radius, width),
    ];

    private static void Bumpers(CarMeshBuilder b, float frontZ, float rearZ, float halfWidth, float y = 0.2f)
    {
        b.Box(Dark, new Vector3(0f, y, frontZ + 0.02f), new Vector3(halfWidth * 2f, 0.1f, 0.08f))
         .Box(Dark, new Vector3(0f, y, rearZ - 0.02f), new Vector3(halfWidth * 2f, 0.1f, 0.08f));
    }

    private static void Lamps(CarMeshBuilder b, float frontZ, float rearZ, float y, float x)
    {
        foreach (var side in (ReadOnlySpan<float>)[-x, x])
        {
            b.Box(HeadLamp, new Vector3(side, y, frontZ + 0.005f), new Vector3(0.16f, 0.07f, 0.03f))
             .Box(RearLamp, new Vector3(side, y, rearZ - 0.005f), new Vector3(0.16f, 0.07f, 0.03f));
        }
    }

    private static void Fenders(CarMeshBuilder b, float x, float y, float rearZ, float frontZ)
    {
        foreach (var z in (ReadOnlySpan<float>)[rearZ, frontZ])
        {
            b.Box(Dark, new Vector3(x, y, z), new Vector3(0.08f, 0.06f, 0.56f))
             .Box(Dark, new Vector3(-x, y, z), new Vector3(0.08f, 0.06f, 0.56f));
        }
    }

    private static CarShape Shape(string model, CarMeshBuilder b, List<WheelSpot> wheels, float rearZ, bool hasBooster = false, float exhaustY = 0.3f,
        Vector3? roofLamp = null) =>
        new(model, b.Build(model + " body"), wheels, hasBooster, new Vector3(0f, exhaustY, rearZ - 0.06f), roofLamp);
}
