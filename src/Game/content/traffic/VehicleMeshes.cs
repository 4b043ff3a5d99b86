using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Color = Lumo.Engine.Maths.Color;

/// <summary>
/// The low-poly meshes of the traffic, built once and shared by every vehicle. Each road vehicle has a body mesh
/// that samples its paint palette (body colour at u 0.25, trim at u 0.75) and a details mesh of glass, tyres and
/// fittings in vertex colours. Sizes are world units: a car is 1 x 0.78 x 1.84, a bus 1.22 x 1.44 x 4.02, a truck
/// 1.22 x 1.6 x 4.1, a train four cars of 1.6 x 2 x 7.
/// </summary>
internal static class VehicleMeshes
{
    private const float Body = ColorVariationTexture.BodyU;
    private const float Trim = ColorVariationTexture.TrimU;

    public static readonly Color Glass = Color.FromHex("#27384A");
    public static readonly Color Tyre = Color.FromHex("#24262B");
    public static readonly Color Hub = Color.FromHex("#B8BEC8");
    public static readonly Color Chassis = Color.FromHex("#3A3F47");
    public static readonly Color SignLight = Color.FromHex("#FFF4B8");

    // The car's cabin: a wedge whose windows are a slightly larger band of the same wedge.
    private static readonly Vector3 CabinCenter = new(0f, 0.64f, -0.1f);
    private static readonly Vector3 CabinSize = new(0.86f, 0.28f, 1f);
    private const float CabinTop = 0.7f;
    private const float CabinShift = -0.05f;

    public static readonly Lazy<Mesh> CarBody = new(() => new VehicleMeshBuilder()
        .Box(new Vector3(0f, 0.33f, 0f), new Vector3(1f, 0.34f, 1.8f), Body, Color.White)
        .Wedge(CabinCenter, CabinSize, CabinTop, CabinShift, Body, Color.White)
        .Box(new Vector3(0f, 0.24f, 0.91f), new Vector3(1.02f, 0.12f, 0.06f), Trim, Color.White)
        .Box(new Vector3(0f, 0.24f, -0.91f), new Vector3(1.02f, 0.12f, 0.06f), Trim, Color.White)
        .Box(new Vector3(0f, 0.43f, 0f), new Vector3(1.02f, 0.05f, 1.4f), Trim, Color.White)
        .Build("Car body"));

    public static readonly Lazy<Mesh> CarDetails = new(() => CarDetailsBuilder().Build("Car details"));

    public static readonly Lazy<Mesh> TaxiDetails = new(() => CarDetailsBuilder()
        .Box(new Vector3(0f, 0.84f, -0.14f), new Vector3(0.38f, 0.12f, 0.2f), Trim, SignLight)
        .Box(new Vector3(0f, 0.84f, -0.14f), new Vector3(0.4f, 0.04f, 0.22f), Trim, Tyre)
        .Build("Taxi details"));

    public static readonly Lazy<Mesh> BusBody = new(() => new VehicleMeshBuilder()
        .Box(new Vector3(0f, 0.8f, 0f), new Vector3(1.2f, 1.16f, 4f), Body, Color.White)
        .Box(new Vector3(0f, 1.41f, 0f), new Vector3(1.1f, 0.06f, 3.7f), Trim, Color.White)
        .Box(new Vector3(0f, 0.52f, 0f), new Vector3(1.22f, 0.16f, 4.02f), Trim, Color.White)
        .Build("Bus body"));

    public static readonly Lazy<Mesh> BusDetails = new(() => Wheels(new VehicleMeshBuilder(), 0.5f, 0.22f, 0.2f, 1.35f, -1.35f)
        .Box(new Vector3(0f, 1.02f, -0.1f), new Vector3(1.22f, 0.36f, 3.5f), Trim, Glass)
        .Box(new Vector3(0f, 0.98f, 0f), new Vector3(1.06f, 0.5f, 4.02f), Trim, Glass)
        .Build("Bus details"));

    public static readonly Lazy<Mesh> TruckBody = new(() => new VehicleMeshBuilder()
        .Box(new Vector3(0f, 0.78f, 1.45f), new Vector3(1.16f, 0.95f, 1.1f), Body, Color.White)
        .Box(new Vector3(0f, 0.98f, -0.55f), new Vector3(1.22f, 1.24f, 2.9f), Trim, Color.White)
        .Build("Truck body"));

    public static readonly Lazy<Mesh> TruckDetails = new(() => Wheels(new VehicleMeshBuilder(), 0.48f, 0.22f, 0.2f, 1.45f, -0.3f, -1.35f)
        .Box(new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.14f, 4.1f), Trim, Chassis)
        .Box(new Vector3(0f, 1.02f, 1.5f), new Vector3(1.02f, 0.32f, 1.12f), Trim, Glass)
        .Box(new Vector3(0f, 1.02f, 1.62f), new Vector3(1.18f, 0.3f, 0.6f), Trim, Glass)
        .Build("Truck details"));

    public const int TrainCars = 4;
    public const float TrainCarLength = 7f;
    public const float TrainGap = 0.4f;
    public const float TrainLength = (TrainCars * TrainCarLength) + ((TrainCars - 1) * TrainGap);

    public static readonly Color TrainPaint = Color.FromHex("#F4F1E8");
    public static readonly Color TrainStripe = Color.FromHex("#D9483B");
    public static readonly Color TrainRoof = Color.FromHex("#A9B2BD");

    /// <summary>The whole train in one mesh, centred on its middle, its bottom on the rails.</summary>
    public static readonly Lazy<Mesh> Train = new(BuildTrain);

    private static Mesh BuildTrain()
    {
        var b = new VehicleMeshBuilder();
        for (var i = 0; i < TrainCars; i++)
        {
            var z = (TrainLength * 0.5f) - (TrainCarLength * 0.5f) - (i * (TrainCarLength + TrainGap));
            b.Box(new Vector3(0f, 1.15f, z), new Vector3(1.6f, 1.6f, TrainCarLength), Body, TrainPaint)
                .Box(new Vector3(0f, 2f, z), new Vector3(1.4f, 0.1f, TrainCarLength - 0.2f), Body, TrainRoof)
                .Box(new Vector3(0f, 0.72f, z), new Vector3(1.62f, 0.2f, TrainCarLength + 0.02f), Body, TrainStripe)
                .Box(new Vector3(0f, 1.42f, z), new Vector3(1.62f, 0.42f, TrainCarLength - 0.8f), Body, Glass)
                .Box(new Vector3(0f, 0.2f, z + 2.5f), new Vector3(1.3f, 0.32f, 1.4f), Body, Chassis)
                .Box(new Vector3(0f, 0.2f, z - 2.5f), new Vector3(1.3f, 0.32f, 1.4f), Body, Chassis);
            if (i == 0 || i == TrainCars - 1)
                b.Box(new Vector3(0f, 1.5f, z), new Vector3(1.2f, 0.5f, TrainCarLength + 0.02f), Body, Glass);
        }
        return b.Build("Train");
    }

    private static VehicleMeshBuilder CarDetailsBuilder()
    {
        var b = Wheels(new VehicleMeshBuilder(), 0.42f, 0.17f, 0.16f, 0.55f, -0.55f);
        return CabinBand(b, 0.22f, 0.86f, 0.012f, Glass);
    }

    private static VehicleMeshBuilder Wheels(VehicleMeshBuilder b, float x, float radius, float width, params float[] zs)
    {
        foreach (var z in zs)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var center = new Vector3(side * x, radius, z);
                b.Wheel(center, radius, width, Tyre);
                b.Wheel(center + new Vector3(side * width * 0.5f, 0f, 0f), radius * 0.45f, 0.02f, Hub, 6);
            }
        }
        return b;
    }

    // A horizontal band of the cabin wedge between two height fractions, grown by a margin so it shows on top.
    private static VehicleMeshBuilder CabinBand(VehicleMeshBuilder b, float from, float to, float margin, Color color)
    {
        var h = CabinSize * 0.5f;
        (float Min, float Max) At(float f) => (
            MathX.Lerp(CabinCenter.Z - h.Z, CabinCenter.Z + CabinShift - (CabinTop * 0.5f), f) - margin,
            MathX.Lerp(CabinCenter.Z + h.Z, CabinCenter.Z + CabinShift + (CabinTop * 0.5f), f) + margin);
        var (bottomMin, bottomMax) = At(from);
        var (topMin, topMax) = At(to);
        var bottomMid = (bottomMin + bottomMax) * 0.5f;
        var y = CabinCenter.Y - h.Y + (CabinSize.Y * (from + to) * 0.5f);
        var size = new Vector3(CabinSize.X + (margin * 2f), CabinSize.Y * (to - from), bottomMax - bottomMin);
        return b.Wedge(new Vector3(0f, y, bottomMid), size, topMax - topMin, ((topMin + topMax) * 0.5f) - bottomMid, Trim, color);
    }
}
