using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Color = Lumo.Engine.Maths.Color;

/// <summary>
/// The dash car: a low flatbed with a cab, carrying a ramp across its bed that rises towards its right. It runs
/// across the route from the right, so the ramp's low edge faces the player coming up the route.
/// </summary>
public static class DashCarTemplate
{
    private const float Body = ColorVariationTexture.BodyU;
    private const float Trim = ColorVariationTexture.TrimU;
    private const float BedTop = 0.55f;
    private const float RampRise = 0.85f;
    private const float RampSpan = 2.6f;
    private const float RampLength = 2.4f;
    private const float RampZ = -0.45f;

    private static readonly Vector3 ColliderSize = new(1.2f, BedTop + 0.05f, 4f);
    private static readonly Color Glass = Color.FromHex("#27384A");
    private static readonly Color Tyre = Color.FromHex("#24262B");
    private static readonly Color Frame = Color.FromHex("#6B6F78");

    private static readonly Lazy<Material> Paint = new(() => VehicleParts.Paint("Dash car", "#8E5BD9", "#F2F2F2"));

    private static readonly Lazy<Mesh> BodyMesh = new(() => new VehicleMeshBuilder()
        .Box(new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.3f, 4f), Trim, Color.White)
        .Box(new Vector3(0f, 0.85f, 1.45f), new Vector3(1.16f, 0.75f, 1.1f), Body, Color.White)
        .Box(new Vector3(0f, 0.95f, 1.5f), new Vector3(1.18f, 0.32f, 0.9f), Body, Glass)
        .Wheel(new Vector3(0.55f, 0.22f, 1.4f), 0.22f, 0.18f, Tyre)
        .Wheel(new Vector3(-0.55f, 0.22f, 1.4f), 0.22f, 0.18f, Tyre)
        .Wheel(new Vector3(0.55f, 0.22f, -1.3f), 0.22f, 0.18f, Tyre)
        .Wheel(new Vector3(-0.55f, 0.22f, -1.3f), 0.22f, 0.18f, Tyre)
        .Build("Dash car body"));

    // Slot 0: the ramp's frame and struts; slot 1: its deck, which takes the route's road.
    private static readonly Lazy<Mesh> RampMesh = new(() =>
    {
        var tilt = MathF.Atan2(RampRise, RampSpan);
        var turn = Matrix4x4.CreateRotationZ(tilt) * Matrix4x4.CreateTranslation(0f, BedTop + (RampRise * 0.5f), RampZ);
        var deckLength = MathF.Sqrt((RampSpan * RampSpan) + (RampRise * RampRise));
        var m = new ModelMesh();
        m.Add(MeshShapes.Box(new Vector3(deckLength, 0.08f, RampLength)), turn, 0, Frame);
        m.Add(MeshShapes.Plane(new Vector2(deckLength, RampLength - 0.2f), new Vector2(0.5f, 1f)), Matrix4x4.CreateTranslation(0f, 0.041f, 0f) * turn, 1);
        foreach (var z in (ReadOnlySpan<float>)[RampZ - (RampLength * 0.4f), RampZ + (RampLength * 0.4f)])
            m.Box(new Vector3(0.12f, RampRise, 0.12f), new Vector3(RampSpan * 0.45f, BedTop + (RampRise * 0.5f), z), 0, Frame);
        return m.Build("Dash board");
    });

    public static readonly ObjectTemplate DashCar = new("DashCar", static root =>
    {
        var car = root.AddComponent<DashCar>();
        car.speed = TrafficTemplates.CarSpeed;
        car.hornSound = TrafficSounds.BusHorn;
        VehicleParts.AddBody(root, 20f);
        var model = VehicleParts.Model(root, ColliderSize);
        VehicleParts.Draw(model, BodyMesh.Value, Paint.Value);
        VehicleParts.AddLights(root, 2.01f, 0.45f, 1f);
        VehicleParts.AddExplosion(root, 0.6f);

        var board = new SceneObject("DashBoard", root.Transform);
        board.AddComponent<MeshFilter>().Mesh = RampMesh.Value;
        var ramp = board.AddComponent<MeshRenderer>();
        ramp.SharedMaterials = [SceneryTemplates.VertexColored, FloorParts.RoadFallback];
        var trigger = board.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Reaches a little past the bed on the low side, so the car is launched before it meets the bed.
        trigger.Size = new Vector3(RampSpan + 1.4f, 1.8f, RampLength + 0.6f);
        trigger.Center = new Vector3(-0.5f, 0.9f, RampZ);
        var dash = board.AddComponent<DashBoard>();
        dash.myObstacle = car;
        dash.dashBoradList = [ramp];
    });
}
