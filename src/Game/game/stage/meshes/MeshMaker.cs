using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;

/// <summary>
/// A pooled piece of generated road: a triangle strip through a list of cross-sections, rebuilt from scratch on
/// every use. The texture runs along the strip, one repeat every <see cref="uScrollSpeed"/> units.
/// </summary>
public class MeshMaker : Behaviour
{
    public float uScrollSpeed = 12f;

    public Material? centerMat;

    private readonly List<Vector3> points = [];
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> centerTris = [];
    private MeshCollider? meshCollider;
    private MeshFilter? meshFilter;
    private MeshRenderer? meshRenderer;
    private Mesh? mesh;
    private int offset;
    private float xoffset;
    private bool isClockwise = true;
    private float margin = 0.02f;

    protected List<Vector3> Vertices => vertices;

    protected List<Vector2> Uvs => uvs;

    protected List<int> CenterTris => centerTris;

    /// <summary>Index of the first vertex of the last section added.</summary>
    protected int Offset
    {
        get => offset;
        set => offset = value;
    }

    /// <summary>The running texture V coordinate along the strip.</summary>
    protected float Xoffset => xoffset;

    protected bool IsClockwise => isClockwise;

    /// <summary>The mesh of the last build; null before the first.</summary>
    public Mesh? CurrentMesh => mesh;

    public MeshRenderer? MyRenderer => meshRenderer;

    public MeshCollider? MyCollider => meshCollider;

    protected override void SetUp()
    {
        meshCollider = GetComponent<MeshCollider>();
        meshFilter = GetComponent<MeshFilter>();
        meshRenderer = GetComponent<MeshRenderer>();
        base.SetUp();
    }

    /// <summary>Which edge gets the texture's U = 1: the right edge when clockwise.</summary>
    public void UpdateDirect(bool isClockwise) => this.isClockwise = isClockwise;

    public MeshInfo MakeMesh(IReadOnlyList<MeshInfo> meshInfoList, bool hasCollider, float margin) =>
        Build(meshInfoList, null, hasCollider, margin);

    public MeshInfo MakeMesh(IReadOnlyList<MeshInfo> meshInfoList, Material? mat, bool hasCollider, float margin) =>
        Build(meshInfoList, mat, hasCollider, margin);

    public void ResetMesh()
    {
        points.Clear();
        vertices.Clear();
        uvs.Clear();
        centerTris.Clear();
        offset = 0;
        xoffset = 0f;
    }

    public void AddPoint(MeshInfo meshInfo)
    {
        ArgumentNullException.ThrowIfNull(meshInfo);
        points.Add(meshInfo.Pos);
        CreateMesh(meshInfo);
    }

    /// <summary>The collider takes the mesh as a convex shape.</summary>
    public void ActivatePhysics()
    {
        if (meshCollider is null)
            return;
        meshCollider.Points = vertices;
        meshCollider.Enabled = true;
    }

    /// <summary>Starts a new mesh with the first section.</summary>
    public virtual void SetFirstPoint(MeshInfo meshInfo)
    {
        ArgumentNullException.ThrowIfNull(meshInfo);
        BeginMesh(meshInfo);
        vertices.Add(meshInfo.Right);
        vertices.Add(meshInfo.Left);
        AddEdgeUvs(0f);
    }

    /// <summary>Records the first centre and starts a fresh mesh object.</summary>
    protected void BeginMesh(MeshInfo first)
    {
        ArgumentNullException.ThrowIfNull(first);
        points.Add(first.Pos);
        mesh = new Mesh(Name);
    }

    /// <summary>Adds one quad from the previous section to this one.</summary>
    public virtual void CreateMesh(MeshInfo meshInfo)
    {
        ArgumentNullException.ThrowIfNull(meshInfo);
        vertices.Add(meshInfo.Right);
        vertices.Add(meshInfo.Left);
        AddEdgeUvs(xoffset);
        AdvanceTexture();
        centerTris.Add(offset);
        centerTris.Add(offset + 1);
        centerTris.Add(offset + 2);
        centerTris.Add(offset + 1);
        centerTris.Add(offset + 3);
        centerTris.Add(offset + 2);
        offset += 2;
    }

    /// <summary>Moves V on by the distance between the last two centres.</summary>
    protected void AdvanceTexture()
    {
        var n = points.Count;
        if (n >= 2)
            xoffset += (points[n - 1] - points[n - 2]).Length() / uScrollSpeed;
    }

    private void AddEdgeUvs(float v)
    {
        if (isClockwise)
        {
            uvs.Add(new Vector2(1f, v));
            uvs.Add(new Vector2(margin, v));
        }
        else
        {
            uvs.Add(new Vector2(margin, v));
            uvs.Add(new Vector2(1f, v));
        }
    }

    private MeshInfo Build(IReadOnlyList<MeshInfo> list, Material? mat, bool hasCollider, float margin)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
            throw new ArgumentException("a road piece needs at least one section", nameof(list));
        this.margin = margin;
        ResetMesh();
        SetFirstPoint(list[0]);
        for (var i = 1; i < list.Count; i++)
            AddPoint(list[i]);
        var built = mesh!;
        built.SetVertices(vertices);
        built.SetUvs(uvs);
        built.SetTriangles(centerTris);
        built.RecalculateBounds();
        built.RecalculateNormals();
        if (meshFilter is not null)
            meshFilter.Mesh = built;
        if (mat is not null && meshRenderer is not null)
            meshRenderer.SharedMaterial = mat;
        if (hasCollider)
            ActivatePhysics();
        else if (meshCollider is not null)
            meshCollider.Enabled = false;
        return list[0];
    }
}
