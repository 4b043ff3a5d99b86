using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>
/// The crossing alarm a railway roadside carries: a striped post with a crossbuck and two red lamps that face
/// the camera. The model is built at half size, since the alarm stands at scale 2 and swells to 2.5 as it flashes.
/// </summary>
public static class CrossingAlarmParts
{
    private const float LampHeight = 1.12f;
    private const float LampSpacing = 0.2f;

    private static readonly Color Yellow = Color.FromHex("#F6C945");
    private static readonly Color Black = Color.FromHex("#22242A");
    private static readonly Color Concrete = Color.FromHex("#A7ABB3");
    private static readonly Color LampRed = Color.FromHex("#FF2A1F");

    private static readonly Lazy<Mesh> Post = new(BuildPost);
    private static readonly Material PostMaterial = new("Crossing alarm");

    /// <summary>Adds an alarm below <paramref name="parent"/> (the railway piece, which gives it its trains).</summary>
    public static CrossingAlarm Add(SceneObject parent, Vector3 localPosition)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject("CrossingAlarm", parent.Transform);
        root.Transform.LocalPosition = localPosition;
        root.Transform.LocalScale = Vector3.One * 2f;
        VehicleParts.Draw(new SceneObject("Post", root.Transform), Post.Value, PostMaterial);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var lamp = new SceneObject("Lamp", root.Transform);
            lamp.Transform.LocalPosition = new Vector3(side * LampSpacing, LampHeight, -0.2f);
            lamp.Transform.LocalScale = Vector3.One * 0.2f;
            var sprite = lamp.AddComponent<SpriteRenderer>();
            sprite.Sprite = VehicleParts.Lamp.Value;
            sprite.Color = LampRed;
            sprite.FaceCamera = true;
        }
        var alarm = root.AddComponent<CrossingAlarm>();
        alarm.alartSound = TrafficSounds.CrossingBell;
        alarm.trainSound = TrafficSounds.TrainRolling;
        root.AddComponent<Lamp>();
        return alarm;
    }

    private static Mesh BuildPost()
    {
        var b = new ModelMesh()
            .Cuboid(Painted(Concrete), new Vector3(0f, 0.04f, 0f), new Vector3(0.3f, 0.08f, 0.3f));
        const int bands = 8;
        const float bandHeight = 0.2f;
        for (var i = 0; i < bands; i++)
            b.Cuboid(Painted(i % 2 == 0 ? Black : Yellow), new Vector3(0f, 0.08f + ((i + 0.5f) * bandHeight), 0f), new Vector3(0.07f, bandHeight, 0.07f));
        foreach (var angle in (ReadOnlySpan<float>)[35f, -35f])
            b.Cuboid(Painted(Yellow), new Vector3(0f, 1.48f, -0.05f), new Vector3(0.8f, 0.09f, 0.02f), Rotation.AngleAxis(angle, Vector3.UnitZ));
        b.Cuboid(Painted(Black), new Vector3(0f, LampHeight, -0.03f), new Vector3(0.56f, 0.06f, 0.05f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Cuboid(Painted(Black), new Vector3(side * LampSpacing, LampHeight, -0.04f), new Vector3(0.17f, 0.17f, 0.05f));
        return b.Build("Crossing alarm");
    }

    // The post samples the palette's body spot, white, so its vertex colours show as they are.
    private static SolidPaint Painted(Color color) => new(0, color, new Vector2(0.25f, 0.5f));
}
