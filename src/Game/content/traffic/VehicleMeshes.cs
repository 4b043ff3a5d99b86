using System.Numerics;
using Lumo.Engine.Rendering;
using Color = Lumo.Engine.Maths.Color;

/// <summary>
/// The low-poly meshes of the traffic, read from vehicle-models.json beside the game, built once and shared by
/// every vehicle. Each road vehicle has a body mesh that samples its paint palette (a part's paint "Body" at
/// u 0.25, "Trim" at u 0.75) and a details mesh of glass, tyres and fittings in vertex colours.
/// </summary>
internal static class VehicleMeshes
{
    public const int TrainCars = 4;
    public const float TrainCarLength = 7f;
    public const float TrainGap = 0.4f;
    public const float TrainLength = (TrainCars * TrainCarLength) + ((TrainCars - 1) * TrainGap);

    private const float PaletteV = 0.5f;

    private static readonly Lazy<ModelLibrary> Library = new(() =>
        ModelLibrary.Read(FilePath, paint => paint is "Body" or "Trim", "vehicles without their model are drawn as plain boxes"));

    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "content", "traffic", "vehicle-models.json");

    public static readonly Lazy<Mesh> CarBody = Model("car body", new Vector3(1f, 0.68f, 1.8f));

    public static readonly Lazy<Mesh> CarDetails = Model("car details", new Vector3(1f, 0.34f, 1.8f));

    public static readonly Lazy<Mesh> TaxiDetails = Model("taxi details", new Vector3(1f, 0.34f, 1.8f));

    public static readonly Lazy<Mesh> BusBody = Model("bus body", new Vector3(1.2f, 1.4f, 4f));

    public static readonly Lazy<Mesh> BusDetails = Model("bus details", new Vector3(1.2f, 0.44f, 4f));

    public static readonly Lazy<Mesh> TruckBody = Model("truck body", new Vector3(1.2f, 1.6f, 4f));

    public static readonly Lazy<Mesh> TruckDetails = Model("truck details", new Vector3(1.2f, 0.44f, 4f));

    public static readonly Lazy<Mesh> DashCarBody = Model("dash car body", new Vector3(1.2f, 1.2f, 4f));

    /// <summary>The dash car's ramp: its frame in vertex colours (slot 0) and its deck (slot 1), which takes the route's road.</summary>
    public static readonly Lazy<Mesh> DashBoard = new(() =>
    {
        var mesh = new ModelMesh(2);
        if (Library.Value.Has("dash board"))
            Library.Value.Build(mesh, "dash board", static (paint, color) => new SolidPaint(paint == "Body" ? 1 : 0, color, Vector2.Zero));
        return mesh.Build("Dash board");
    });

    /// <summary>The whole train in one mesh, centred on its middle, its bottom on the rails.</summary>
    public static readonly Lazy<Mesh> Train = Model("train", new Vector3(1.6f, 2f, TrainLength));

    private static Lazy<Mesh> Model(string name, Vector3 standInSize) => new(() =>
    {
        var mesh = new ModelMesh();
        if (Library.Value.Has(name))
            Library.Value.Build(mesh, name, Paint);
        else
            mesh.Cuboid(Paint("Body", Color.White), new Vector3(0f, standInSize.Y * 0.5f, 0f), standInSize);
        return mesh.Build(char.ToUpperInvariant(name[0]) + name[1..]);
    });

    private static SolidPaint Paint(string paint, Color color) =>
        new(0, color, new Vector2(paint == "Body" ? ColorVariationTexture.BodyU : ColorVariationTexture.TrimU, PaletteV));
}
