using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using static RoadsideParts;

/// <summary>
/// A railway across the route: gravel, sleepers and rails sunk just under the route's surface, and the crossing
/// alarm standing at the right of the route before the track, facing the oncoming player.
/// </summary>
public static class RailRoadTemplate
{
    private const float AlarmSpriteUnits = 290f;

    private static readonly Color Gravel = Color.FromHex("#9C9187");
    private static readonly Color Sleeper = Color.FromHex("#6E5343");
    private static readonly Color Rail = Color.FromHex("#D5D9E0");
    private static readonly Color Post = Color.FromHex("#F2F2F2");
    private static readonly Color Stripe = Color.FromHex("#D62828");
    private static readonly Color Housing = Color.FromHex("#2B2D42");

    private static readonly Lazy<Mesh> TrackMesh = new(() =>
    {
        var m = new ModelMesh();
        m.Box(new Vector3(Length, 0.3f, Depth), new Vector3(0f, -0.17f, 0f), 0, Gravel);
        for (var x = (-Length * 0.5f) + 0.5f; x < Length * 0.5f; x += 1.1f)
            m.Box(new Vector3(0.28f, 0.05f, 2.4f), new Vector3(x, -0.035f, 0f), 0, Sleeper);
        m.Box(new Vector3(Length, 0.08f, 0.09f), new Vector3(0f, -0.045f, 0.72f), 0, Rail);
        m.Box(new Vector3(Length, 0.08f, 0.09f), new Vector3(0f, -0.045f, -0.72f), 0, Rail);
        return m.Build("Track");
    });

    // At the alarm's own scale; it is shown twice this size.
    private static readonly Lazy<Mesh> AlarmMesh = new(() =>
    {
        var m = new ModelMesh();
        m.Add(MeshShapes.Cylinder(0.045f, 0.04f, 1.35f, 6), Matrix4x4.Identity, 0, Post);
        for (var i = 0; i < 4; i++)
            m.Box(new Vector3(0.09f, 0.16f, 0.1f), new Vector3(0f, 0.12f + (i * 0.32f), 0f), 0, Stripe);
        foreach (var tilt in new[] { 0.55f, -0.55f })
        {
            var arm = Matrix4x4.CreateScale(0.72f, 0.1f, 0.025f) * Matrix4x4.CreateRotationZ(tilt) * Matrix4x4.CreateTranslation(0f, 1.22f, -0.05f);
            m.Add(MeshShapes.Box(Vector3.One), arm, 0, Post);
        }
        m.Box(new Vector3(0.56f, 0.07f, 0.06f), new Vector3(0f, 0.92f, -0.05f), 0, Housing);
        m.Add(MeshShapes.Cylinder(0.09f, 0.09f, 0.04f, 8), Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(-0.2f, 0.92f, -0.07f), 0, Housing);
        m.Add(MeshShapes.Cylinder(0.09f, 0.09f, 0.04f, 8), Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.2f, 0.92f, -0.07f), 0, Housing);
        return m.Build("Crossing alarm");
    });

    private static readonly Lazy<Sprite> LampGlow = new(() => new Sprite(Glow(64), AlarmSpriteUnits));

    /// <summary>Lamps add their light to what is behind them.</summary>
    private static readonly Material LampMaterial = new("Alarm lamp") { Blend = BlendMode.Additive, Lit = false, DoubleSided = true };

    public static readonly ObjectTemplate RailRoad = new("RailRoad", root =>
    {
        root.AddComponent<RailRoad>();
        Draw(Child(root, "Track", Vector3.Zero), TrackMesh.Value, SceneryTemplates.VertexColored);
        AddAlarm(root);
    });

    /// <summary>A round glow: white in the middle, fading to clear at the rim.</summary>
    private static Texture Glow(int size)
    {
        var texture = new Texture("alarm-glow", size, size) { Repeat = false };
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c))) / c;
                var a = MathX.Clamp01(1f - d);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, MathF.Min(1f, a * a * 2f)));
            }
        }
        texture.Apply();
        return texture;
    }

    private static void AddAlarm(SceneObject root)
    {
        var alarm = Child(root, "CrossingAlarm", new Vector3(2.9f, -0.02f, -1.6f));
        Draw(alarm, AlarmMesh.Value, SceneryTemplates.VertexColored);
        foreach (var x in new[] { -0.2f, 0.2f })
        {
            var lamp = Child(alarm, "Lamp", new Vector3(x, 0.92f, -0.12f));
            var glow = lamp.AddComponent<SpriteRenderer>();
            glow.Sprite = LampGlow.Value;
            glow.Color = new Color(1f, 0.15f, 0.1f);
            glow.FaceCamera = true;
            glow.SharedMaterial = LampMaterial;
        }
        alarm.AddComponent<Lamp>();
        alarm.AddComponent<CrossingAlarm>();
    }
}
