using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Lumo.Engine.Rendering.Gpu;

/// <summary>
/// The GPU copy of one <see cref="Mesh"/>: one vertex array per submesh, unindexed (three vertices per triangle),
/// so a submesh has no 65,535-vertex limit. The CPU side of raylib's copy is freed right after upload.
/// </summary>
internal sealed class GpuMesh : GpuAllocation
{
    private readonly RlMesh?[] parts;

    private GpuMesh(RlMesh?[] parts, int version)
    {
        this.parts = parts;
        Version = version;
    }

    public int Version { get; }

    /// <summary>The GPU mesh for the submesh, uploading or rebuilding it first when the CPU mesh changed.</summary>
    public static RlMesh? Part(Mesh mesh, int submesh)
    {
        if (mesh.GpuCopy is not GpuMesh gpu || gpu.Version != mesh.Version)
        {
            mesh.GpuCopy?.Free();
            gpu = Upload(mesh);
            mesh.GpuCopy = gpu;
        }
        return (uint)submesh < (uint)gpu.parts.Length ? gpu.parts[submesh] : null;
    }

    private static GpuMesh Upload(Mesh mesh)
    {
        var parts = new RlMesh?[mesh.SubMeshCount];
        for (var s = 0; s < parts.Length; s++)
        {
            var tris = mesh.GetTriangles(s);
            if (!tris.IsEmpty)
                parts[s] = UploadPart(mesh, tris);
        }
        return new GpuMesh(parts, mesh.Version);
    }

    private static unsafe RlMesh UploadPart(Mesh mesh, ReadOnlySpan<int> tris)
    {
        var m = new RlMesh(tris.Length, tris.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        var positions = m.VerticesAs<Vector3>();
        var normals = m.NormalsAs<Vector3>();
        var uvs = m.TexCoordsAs<Vector2>();
        var colors = m.ColorsAs<Raylib_cs.Color>();
        var srcVertices = mesh.Vertices;
        var srcNormals = mesh.Normals;
        var srcUvs = mesh.Uvs;
        var srcColors = mesh.Colors;
        for (var i = 0; i < tris.Length; i++)
        {
            var v = tris[i];
            positions[i] = srcVertices[v];
            normals[i] = v < srcNormals.Length ? srcNormals[v] : Vector3.UnitY;
            uvs[i] = v < srcUvs.Length ? srcUvs[v] : Vector2.Zero;
            var c = v < srcColors.Length ? Rgba32.From(srcColors[v]) : new Rgba32(255, 255, 255, 255);
            colors[i] = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        }
        Raylib.UploadMesh(ref m, false);
        // The GPU holds the data now; keeping raylib's CPU copy would double the memory.
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        return m;
    }

    protected override void FreeNow()
    {
        foreach (var part in parts)
        {
            if (part is { } m)
                Raylib.UnloadMesh(m);
        }
    }
}
