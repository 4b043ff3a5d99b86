/*
 * Checks the meshes that road pieces build from a list of cross sections: vertex and triangle
 * counts, winding, texture coordinates, collider and material. Piece takes a maker from its pool
 * and Straight supplies level sections 2 units wide. UpdateDirect has to come before MakeMesh,
 * because the turn side decides the texture edges of a strip and the pivot corner of a fan.
 */
using System.Numerics;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

namespace Lumo.Game.Tests.Stage.Floors;

public sealed class RoadMeshTests : IDisposable
{
    private readonly FloorScene scene = new();

    public void Dispose() => scene.Dispose();

    private T Piece<T>(SpawnerType type) where T : MeshMaker => scene.Putter.Spawn(type)!.SceneObject.GetComponent<T>()!;

    /// <summary>Sections 2 wide, <paramref name="spacing"/> apart along +Z.</summary>
    private static List<MeshInfo> Straight(int count, float spacing = 6f) =>
        [.. Enumerable.Range(0, count).Select(i =>
        {
            var c = new Vector3(0f, 0f, i * spacing);
            return new MeshInfo(c, c + Vector3.UnitX, c - Vector3.UnitX);
        })];

    /// <summary>
    /// Works out the normal from the order of a triangle's corners, so it shows the winding and not
    /// any normals stored in the mesh. Corners (1,0,0), (-1,0,0), (1,0,6) give a cross product of
    /// (0,12,0), which faces up.
    /// </summary>
    private static Vector3 FaceNormal(Mesh mesh, int triangle)
    {
        var t = mesh.GetTriangles(0);
        var v = mesh.Vertices;
        var (a, b, c) = (v[t[triangle * 3]], v[t[(triangle * 3) + 1]], v[t[(triangle * 3) + 2]]);
        return Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }

    [Fact]
    public void TwoSectionsMakeOneQuadFacingUp()
    {
        var piece = Piece<MeshMaker>(SpawnerType.MeshMaker);

        var first = piece.MakeMesh(Straight(2), false, 0.02f);
        var mesh = piece.CurrentMesh!;

        Assert.Equal(Vector3.Zero, first.Pos);
        Assert.Equal((4, 2), (mesh.VertexCount, mesh.TriangleCount));
        // Vertices go right then left for each section, so 0 and 1 are the near edge and 2 and 3
        // the far one. Both triangles must share this winding, or half the quad would face down.
        Assert.Equal([0, 1, 2, 1, 3, 2], mesh.GetTriangles(0).ToArray());
        Assert.All(Enumerable.Range(0, 2), i => Assert.True(FaceNormal(mesh, i).Y > 0.999f));
        Assert.Same(mesh, piece.SceneObject.GetComponent<MeshFilter>()!.Mesh);
    }

    [Theory]
    [InlineData(true, 1f, 0.02f)]
    [InlineData(false, 0.02f, 1f)]
    public void TheTextureRunsAlongTheStripWithItsEdgesByTurnSide(bool clockwise, float rightU, float leftU)
    {
        var piece = Piece<MeshMaker>(SpawnerType.MeshMaker);
        piece.UpdateDirect(clockwise);

        piece.MakeMesh(Straight(4), false, 0.02f);

        // One repeat per 12 units; a section carries the V reached at the section before it.
        Vector2[] expected =
        [
            new(rightU, 0f), new(leftU, 0f), new(rightU, 0f), new(leftU, 0f),
            new(rightU, 0.5f), new(leftU, 0.5f), new(rightU, 1f), new(leftU, 1f),
        ];
        Assert.Equal(expected, piece.CurrentMesh!.Uvs.ToArray());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFanOfNSectionsHasNPlusOneVerticesAndNMinusOneTrianglesAroundItsFirstCorner(bool clockwise)
    {
        var piece = Piece<FanMaker>(SpawnerType.FanMaker);
        piece.UpdateDirect(clockwise);

        piece.MakeMesh(Straight(5), false, 0f);
        var mesh = piece.CurrentMesh!;
        var tris = mesh.GetTriangles(0).ToArray();

        // Five sections give one pivot and five outer corners, six vertices in all, and four
        // triangles between neighbouring outer corners.
        Assert.Equal((6, 4), (mesh.VertexCount, mesh.TriangleCount));
        Assert.All(tris.Chunk(3), t => Assert.Contains(0, t));
        Assert.Equal(Enumerable.Range(0, 6), tris.Distinct().Order());
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(FaceNormal(mesh, i).Y > 0.999f, $"triangle {i} faces down"));
        // The pivot is the right corner of the first section for a clockwise turn and the left one
        // otherwise.
        Assert.Equal(clockwise ? Vector3.UnitX : -Vector3.UnitX, mesh.Vertices[0]);
    }

    [Fact]
    public void ARebuiltPieceForgetsItsLastMeshAndKeepsItsColliderOffUnlessAsked()
    {
        var piece = Piece<MeshMaker>(SpawnerType.MeshMaker);
        piece.MakeMesh(Straight(11), false, 0f);
        var old = piece.CurrentMesh;

        piece.MakeMesh(Straight(3), false, 0f);

        Assert.NotSame(old, piece.CurrentMesh);
        Assert.Equal(6, piece.CurrentMesh!.VertexCount);
        Assert.False(piece.MyCollider!.Enabled);

        var lifted = Straight(3);
        // The extra section turns back to Z 6 at height 1, which gives the otherwise flat strip
        // some volume.
        lifted.Add(new MeshInfo(new Vector3(0f, 1f, 6f), new Vector3(1f, 1f, 6f), new Vector3(-1f, 1f, 6f)));
        piece.MakeMesh(lifted, true, 0f);
        scene.Host.RunFrames(2);
        Assert.True(piece.MyCollider.Enabled);
        // The probe is 0.5 above the flat part and over 2 units from the raised strip, so it
        // touches no surface. It lies inside the hull of the sections, whose top at Z 4 is 4/6
        // high, so a hit needs a collider that acts as a filled shape.
        Assert.Contains(piece.MyCollider, Physics.OverlapSphere(new Vector3(0f, 0.5f, 4f), 0.2f));
    }

    [Fact]
    public void TheSecondFormDrawsWithTheGivenMaterial()
    {
        var piece = Piece<MeshMaker>(SpawnerType.MeshMaker);
        var paint = new Material("Line paint");

        piece.MakeMesh(Straight(2), paint, false, 0.02f);

        Assert.Same(paint, piece.MyRenderer!.SharedMaterial);
    }
}
