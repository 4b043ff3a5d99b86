using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Rendering.Gpu;
using Color = Lumo.Engine.Maths.Color;

namespace Lumo.Engine.Rendering;

/// <summary>
/// Geometry built at run time: vertices with optional normals, texture coordinates and colours, and one triangle
/// list per submesh (each drawn with the renderer's material of the same index). A triangle's front is the side
/// that cross(b - a, c - a) points to. Changing anything re-uploads the mesh before its next draw.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private int[][] submeshes = [[]];
    private Bounds bounds;
    private bool boundsDirty;
    private int checkedVersion = -1;
    private int reportedVersion = -1;
    private string? problem;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped by every change; the GPU copy is rebuilt when it differs.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => vertices;

    public ReadOnlySpan<Vector3> Normals => normals;

    public ReadOnlySpan<Vector2> Uvs => uvs;

    public ReadOnlySpan<Color> Colors => colors;

    public int VertexCount => vertices.Length;

    public int SubMeshCount
    {
        get => submeshes.Length;
        set
        {
            var count = Math.Max(1, value);
            if (count == submeshes.Length)
                return;
            var resized = new int[count][];
            for (var i = 0; i < count; i++)
                resized[i] = i < submeshes.Length ? submeshes[i] : [];
            submeshes = resized;
            Changed();
        }
    }

    /// <summary>Triangles of all submeshes.</summary>
    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var s in submeshes)
                n += s.Length / 3;
            return n;
        }
    }

    /// <summary>The box around the vertices in the mesh's own space, kept up to date as vertices change.</summary>
    public Bounds Bounds
    {
        get
        {
            if (boundsDirty)
                RecalculateBounds();
            return bounds;
        }
    }

    /// <summary>True after <see cref="Release"/>; a released mesh is no longer drawn.</summary>
    public bool IsReleased { get; private set; }

    internal GpuAllocation? GpuCopy { get; set; }

    [OverloadResolutionPriority(1)]
    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        vertices = values.ToArray();
        boundsDirty = true;
        Changed();
    }

    public void SetVertices(List<Vector3> values) => SetVertices(CollectionsMarshal.AsSpan(values));

    public void SetNormals(ReadOnlySpan<Vector3> values)
    {
        normals = values.ToArray();
        Changed();
    }

    [OverloadResolutionPriority(1)]
    public void SetUvs(ReadOnlySpan<Vector2> values)
    {
        uvs = values.ToArray();
        Changed();
    }

    public void SetUvs(List<Vector2> values) => SetUvs(CollectionsMarshal.AsSpan(values));

    public void SetColors(ReadOnlySpan<Color> values)
    {
        colors = values.ToArray();
        Changed();
    }

    /// <summary>Sets one submesh's triangles (three vertex indices each), growing the submesh count when needed.</summary>
    [OverloadResolutionPriority(1)]
    public void SetTriangles(ReadOnlySpan<int> triangles, int submesh = 0)
    {
        if (submesh < 0)
            throw new ArgumentOutOfRangeException(nameof(submesh), "submesh index can't be negative");
        if (submesh >= submeshes.Length)
            SubMeshCount = submesh + 1;
        var whole = triangles.Length - (triangles.Length % 3);
        if (whole != triangles.Length)
            Log.Error($"mesh \"{Name}\": {triangles.Length} triangle indices is not a multiple of 3; the last {triangles.Length - whole} are dropped");
        submeshes[submesh] = triangles[..whole].ToArray();
        Changed();
    }

    public void SetTriangles(List<int> triangles, int submesh = 0) => SetTriangles(CollectionsMarshal.AsSpan(triangles), submesh);

    public ReadOnlySpan<int> GetTriangles(int submesh) =>
        (uint)submesh < (uint)submeshes.Length ? submeshes[submesh] : ReadOnlySpan<int>.Empty;

    /// <summary>Forgets all geometry; the mesh stays usable.</summary>
    public void Clear()
    {
        vertices = [];
        normals = [];
        uvs = [];
        colors = [];
        submeshes = [[]];
        bounds = default;
        boundsDirty = false;
        Changed();
    }

    public void RecalculateBounds()
    {
        boundsDirty = false;
        if (vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        foreach (var tris in submeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                if ((uint)a >= (uint)result.Length || (uint)b >= (uint)result.Length || (uint)c >= (uint)result.Length)
                    continue;
                // Not normalised: the cross product's length weights the face by its area.
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                result[a] += face;
                result[b] += face;
                result[c] += face;
            }
        }
        for (var i = 0; i < result.Length; i++)
        {
            var n = result[i];
            result[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        normals = result;
        Changed();
    }

    /// <summary>Frees the GPU copy now; the mesh is not drawn afterwards.</summary>
    public void Release()
    {
        IsReleased = true;
        GpuCopy?.Free();
        GpuCopy = null;
    }

    /// <summary>
    /// Why the mesh can't be drawn (no triangles, or an index outside the vertices), or null when it can. Checked
    /// once per version, so a broken mesh costs nothing after its first frame.
    /// </summary>
    internal string? Problem
    {
        get
        {
            if (checkedVersion == Version)
                return problem;
            checkedVersion = Version;
            problem = FindProblem();
            return problem;
        }
    }

    /// <summary>Logs <see cref="Problem"/> the first time it is met for this version of the mesh.</summary>
    internal void ReportProblemOnce(string user)
    {
        if (reportedVersion == Version || Problem is not { } p)
            return;
        reportedVersion = Version;
        Log.Error($"mesh \"{Name}\" of \"{user}\" {p}; it is not drawn");
    }

    private string? FindProblem()
    {
        if (vertices.Length == 0 || TriangleCount == 0)
            return "has no triangles";
        foreach (var tris in submeshes)
        {
            foreach (var index in tris)
            {
                if ((uint)index >= (uint)vertices.Length)
                    return $"has triangle index {index} outside its {vertices.Length} vertices";
            }
        }
        return null;
    }

    private void Changed() => Version++;
}
