using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;

/// <summary>
/// Sizes and shared pieces of the roadside templates. Every piece spans <see cref="Length"/> across the route and
/// one floor (<see cref="Depth"/>) along it; a road's top is the floor's own height, so traffic meets the route level.
/// </summary>
public static class RoadsideParts
{
    public const float Length = 100f;
    public const float Depth = 4f;

    /// <summary>Ground is a deep slab whose top lies this far above its origin (the manager lowers it by 1.9 or 1.95).</summary>
    public const float GroundTop = 1.69f;
    public const float GroundHeight = 4f;

    public static readonly Color Kerb = Color.FromHex("#C9CDD4");
    public static readonly Color Concrete = Color.FromHex("#B8B2A7");

    /// <summary>Earth green, shown until the scheme colours the ground.</summary>
    public static readonly Material GroundFallback = new("Ground") { Color = Color.FromHex("#8FCC61") };

    /// <summary>Asphalt grey, shown until the scheme gives side roads their texture.</summary>
    public static readonly Material RoadFallback = new("Side road") { Color = Color.FromHex("#5C616B") };

    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name, parent.Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public static MeshRenderer Draw(SceneObject target, Mesh mesh, params Material[] materials)
    {
        target.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = materials;
        return renderer;
    }

    /// <summary>A solid box on the object; layer and tag "Floor" when traffic drives on it.</summary>
    public static BoxCollider Solid(SceneObject target, Vector3 size, Vector3 center, bool isFloor)
    {
        if (isFloor)
        {
            target.Tag = Tags.Floor;
            target.Layer = Layers.NameToLayer("Floor");
        }
        var box = target.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>A road deck: a textured top repeating every four units (slot 0) and plain kerb sides (slot 1).</summary>
    public static Mesh Deck(string name, float thickness, Color sides)
    {
        var m = new ModelMesh();
        m.Add(MeshShapes.Plane(new Vector2(Length, Depth), new Vector2(Length / Depth, 1f)), Matrix4x4.CreateTranslation(0f, -0.005f, 0f), 0);
        m.Box(new Vector3(Length, thickness, Depth), new Vector3(0f, -0.005f - (thickness * 0.5f) - 0.001f, 0f), 1, sides);
        return m.Build(name);
    }
}
