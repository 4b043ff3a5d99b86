/*
 * Checks mesh data on the CPU: normals, bounds, submeshes, version changes and the built-in
 * shapes. The meshes are built directly, with no host or camera, and only the static Log is reset
 * before each test. The shape test relies on one winding rule, that the cross product of a
 * triangle's edges points out of its front.
 */
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Rendering;
using static Lumo.Engine.Tests.Rendering.RenderFixture;

namespace Lumo.Engine.Tests.Rendering;

public sealed class MeshTests
{
    public MeshTests()
    {
        Log.Sink = null;
        Log.Clear();
    }

    [Fact]
    public void AStripBuiltAlongPlusZFacesUpWithBoundsAroundIt()
    {
        // Right and left edges of two sections, wound as the road builder winds them.
        var mesh = new Mesh("strip");
        mesh.SetVertices([new(1f, 0f, 0f), new(-1f, 0f, 0f), new(1f, 0f, 4f), new(-1f, 0f, 4f)]);
        // For the first triangle the edges are (-2, 0, 0) and (0, 0, 4), whose cross product is
        // (0, 8, 0), so it faces up. Swapping two indices would turn it over.
        mesh.SetTriangles([0, 1, 2, 1, 3, 2]);
        mesh.RecalculateNormals();
        foreach (var n in mesh.Normals)
            Near(Vector3.UnitY, n);
        // The second vector is the half size: the strip is 2 wide and 4 long.
        Assert.Equal(new Bounds(new Vector3(0f, 0f, 2f), new Vector3(1f, 0f, 2f)), mesh.Bounds);
        var before = mesh.Version;
        // Setting vertices has to refresh the bounds and the version without a further call; X
        // from 3 to 5 gives a centre of 4.
        mesh.SetVertices([new(5f, 0f, 0f), new(3f, 0f, 0f), new(5f, 0f, 4f), new(3f, 0f, 4f)]);
        Assert.NotEqual(before, mesh.Version);
        Assert.Equal(4f, mesh.Bounds.Center.X);
    }

    [Fact]
    public void TrianglesGoPerSubmeshAndIncompleteOnesAreDropped()
    {
        var mesh = new Mesh("two parts");
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ]);
        mesh.SetTriangles([0, 1, 2], 0);
        // The first three indices form a triangle and are kept; the trailing 1, 2 are dropped with
        // an error.
        mesh.SetTriangles([0, 2, 3, 1, 2], 1);
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal([0, 2, 3], mesh.GetTriangles(1).ToArray());
        Assert.Equal(2, mesh.TriangleCount);
        Assert.True(Log.Contains(LogLevel.Error, "5 triangle indices is not a multiple of 3"));
        // A cleared mesh keeps one empty submesh, so the count goes back to 1 and not to 0.
        mesh.Clear();
        Assert.Equal(0, mesh.VertexCount);
        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Equal(0, mesh.TriangleCount);
    }

    /// <summary>
    /// Expected volumes follow the faceted shape, not the ideal one. A 12-sided disc of radius 1
    /// has area 12 * 0.5 * sin(30°) = 3, so the cylinder holds 3 * 2 = 6 and the cone 3 * 3 / 3 =
    /// 3. The sphere's -1 is a marker that selects a range check.
    /// </summary>
    public static TheoryData<string, Mesh, float> Shapes => new()
    {
        { "box", MeshShapes.Box(new Vector3(1f, 2f, 3f)), 6f },
        { "plane", MeshShapes.Plane(new Vector2(2f, 3f)), 0f },
        { "cylinder", MeshShapes.Cylinder(1f, 1f, 2f, 12), 2f * 12 * 0.5f * MathF.Sin(MathF.Tau / 12) },
        { "cone", MeshShapes.Cylinder(1f, 0f, 3f, 12), 12 * 0.5f * MathF.Sin(MathF.Tau / 12) },
        { "sphere", MeshShapes.Sphere(1f, 16, 12), -1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesFacePointOutwardsAndEncloseTheirVolume(string name, Mesh mesh, float volume)
    {
        var v = mesh.Vertices;
        var tris = mesh.GetTriangles(0);
        var center = mesh.Bounds.Center;
        var signedVolume = 0f;
        for (var i = 0; i < tris.Length; i += 3)
        {
            Vector3 a = v[tris[i]], b = v[tris[i + 1]], c = v[tris[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            var outward = ((a + b + c) / 3f) - center;
            // A face centred on the middle of the bounds has no outward direction to compare with.
            if (outward.LengthSquared() > 1e-6f)
                Assert.True(Vector3.Dot(face, outward) >= -1e-6f, $"{name}: a face points inwards");
            Near(Vector3.Normalize(face), mesh.Normals[tris[i]], 1e-3f);
            // Signed volume of the tetrahedron between the face and the origin. Over a closed,
            // outward-wound surface the parts sum to the enclosed volume; reversed winding would
            // make it negative.
            signedVolume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        if (volume >= 0f)
            Assert.Equal(volume, signedVolume, 3);
        else
            Assert.InRange(signedVolume, 3.9f, 4.19f);
    }
}
