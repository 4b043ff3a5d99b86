using System.Collections.Concurrent;
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Maths;

/// <summary>
/// The low-poly car models of the garage, by the model name the catalogue gives each car, read from
/// car-models.json beside the game: a new car is one entry there. Every model stands on the ground at y = 0 with
/// its nose along +Z, about a unit wide and under two long, so it fits the car's capsule. Bodies are made once and
/// shared by every colour.
/// </summary>
public static class CarBodies
{
    public const string DefaultModel = "compact";

    private static readonly Lazy<ModelLibrary> Library = new(() =>
        ModelLibrary.Read(FilePath, paint => Enum.TryParse<CarPaint>(paint, ignoreCase: false, out var p) && Enum.IsDefined(p), "cars drive the plain stand-in body"));

    private static readonly ConcurrentDictionary<string, CarShape> Made = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, bool> ReportedUnknown = new(StringComparer.Ordinal);

    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "content", "skins", "car-models.json");

    public static IReadOnlyCollection<string> Models => Library.Value.Names;

    public static bool Has(string model) => Library.Value.Has(model);

    /// <summary>The shape of a model; an unknown name is reported once and gets the default car's body.</summary>
    public static CarShape Shape(string model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (!Has(model))
        {
            if (ReportedUnknown.TryAdd(model, true))
                Log.Warning($"car model \"{model}\" is unknown; the {DefaultModel} body stands in");
            model = DefaultModel;
        }
        return Made.GetOrAdd(model, Make);
    }

    private static CarShape Make(string model)
    {
        var entry = Library.Value.Entry(model);
        if (entry is null)
            return StandIn();
        var body = Library.Value.Build(new ModelMesh(CarPaints.Count), model, Paint).Build(model + " body");
        var exhaust = entry.Exhaust is { } e ? new Vector3(e[0], e[1], e[2]) : Vector3.Zero;
        Vector3? roofLamp = entry.RoofLamp is { Length: 3 } r ? new Vector3(r[0], r[1], r[2]) : null;
        return new CarShape(model, body, Wheels(entry.Wheels), entry.Booster, exhaust, roofLamp);
    }

    private static SolidPaint Paint(string paint, Color color) => new((int)Enum.Parse<CarPaint>(paint), color, Vector2.Zero);

    private static List<WheelSpot> Wheels(WheelsEntry? w) => w is null ? [] :
    [
        new(new Vector3(w.X, w.Radius, w.Front), w.Radius, w.Width),
        new(new Vector3(-w.X, w.Radius, w.Front), w.Radius, w.Width),
        new(new Vector3(w.X, w.Radius, w.Rear), w.Radius, w.Width),
        new(new Vector3(-w.X, w.Radius, w.Rear), w.Radius, w.Width),
    ];

    // Without its model file the game still drives: a plain box of a car's size, already reported as unreadable.
    private static CarShape StandIn() => new(DefaultModel,
        new ModelMesh(CarPaints.Count).Cuboid(new SolidPaint((int)CarPaint.Body, Color.White, Vector2.Zero), new Vector3(0f, 0.4f, 0f), new Vector3(0.9f, 0.6f, 1.6f)).Build("stand-in body"),
        [], false, new Vector3(0f, 0.3f, -0.86f));
}
