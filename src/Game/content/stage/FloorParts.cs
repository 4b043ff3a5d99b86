using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;

/// <summary>
/// The pieces floor templates are made of. Meshes and materials are shared by every instance, so a level of
/// floors costs a handful of GPU buffers; the environment's scheme materials replace the fallbacks at run time.
/// </summary>
public static class FloorParts
{
    /// <summary>Depth of a floor along the route and width of the player's road.</summary>
    public const float Width = 4f;

    /// <summary>The route surface is a slab whose top is the floor's own height.</summary>
    public const float SurfaceThickness = 0.5f;

    private static readonly Lazy<Mesh> SurfaceMesh = new(() => MeshShapes.Box(new Vector3(Width, SurfaceThickness, Width), "Route surface"));
    private static readonly Lazy<Mesh> CliffMesh = new(() => MeshShapes.Box(new Vector3(CliffFaceWidth, CliffFaceHeight, Width), "Cliff face"));

    private const float CliffFaceWidth = 100f;
    private const float CliffFaceHeight = 6f;

    /// <summary>Asphalt grey, shown until the colour scheme gives the road its texture.</summary>
    public static readonly Material RoadFallback = new("Route road") { Color = new Color(0.36f, 0.38f, 0.42f) };

    /// <summary>Dark earth, shown until the colour scheme gives the cliff its colour.</summary>
    public static readonly Material CliffFallback = new("Cliff face") { Color = new Color(0.45f, 0.36f, 0.3f) };

    /// <summary>A child slab the player drives on: layer and tag "Floor", its top at the floor's height.</summary>
    public static MeshRenderer AddRouteSurface(SceneObject floor)
    {
        ArgumentNullException.ThrowIfNull(floor);
        var surface = Child(floor, "CenterFloor", new Vector3(0f, -SurfaceThickness * 0.5f, 0f));
        surface.Tag = Tags.Floor;
        surface.Layer = Layers.NameToLayer("Floor");
        var collider = surface.AddComponent<BoxCollider>();
        collider.Size = new Vector3(Width, SurfaceThickness, Width);
        return Draw(surface, SurfaceMesh.Value, RoadFallback);
    }

    /// <summary>The cliff's wall below the route surface, facing back along the route.</summary>
    public static MeshRenderer AddCliffFace(SceneObject floor)
    {
        ArgumentNullException.ThrowIfNull(floor);
        var face = Child(floor, "DeepTerrian", new Vector3(0f, -SurfaceThickness - (CliffFaceHeight * 0.5f), 0f));
        return Draw(face, CliffMesh.Value, CliffFallback);
    }

    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var child = new SceneObject(name, parent.Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public static MeshRenderer Draw(SceneObject target, Mesh mesh, Material material)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
