using System.Numerics;
using Lumo.Engine.Maths;
using Orlenta;

public partial class BilliardsRoad
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly List<MeshInfo> Sections = [];
        public readonly Vector3[] Outer = new Vector3[3];
        public readonly Vector3[] Inner = new Vector3[3];
        public readonly Vector3[] Bend = new Vector3[3];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    protected const float Sqrt2 = 1.41421356f;
    protected const int FillerSamples = 21;

    // Sections and control points are rebuilt for every filler; one set serves them all.
    private static List<MeshInfo> Sections { get => S.Sections; }
    private static Vector3[] Outer => S.Outer;
    private static Vector3[] Inner => S.Inner;

    /// <summary>
    /// The dashed guide line round the bend between a straight floor and the lane, on the turn side of the
    /// previous floor's front corner. The exit filler is the same shape seen back from the next floor.
    /// </summary>
    public virtual void PutFiller(Vector3 prevFloorPos, Vector3 prevFloorForward, Vector3 forward, bool isClockwise)
    {
        var w = RoadWidth;
        var theta = (float)directAngle;
        var s = FillerPull(theta, 1.1f);
        var a = MathF.Cos((90f - theta) * MathX.Deg2Rad);
        var piece = TakePiece(SpawnerType.MeshMaker, isClockwise);
        if (piece is null || MathF.Abs(a) < MathX.Epsilon)
            return;
        var x0 = forward * (w / a) * (isClockwise ? -1f : 1f) * 0.98f;
        var x1 = (RotateY(forward, isClockwise ? -90f : 90f) * 0.98f * w) + (forward * 2.4f);
        Outer[0] = x0;
        Outer[1] = x0 + (prevFloorForward * w);
        Outer[2] = x1;
        Inner[0] = -prevFloorForward * 2.4f;
        Inner[1] = Vector3.Zero;
        Inner[2] = forward * 2.4f;
        FillSections(Outer, Inner, isClockwise, FillerSamples);
        NarrowSections(Sections, GuideHalfWidth);
        piece.MakeMesh(Sections, EnvironmentManager.Instance?.AdditionalLineMat, false, 0.02f);
        piece.Transform.Position = Corner(prevFloorPos, prevFloorForward, isClockwise, w) - (prevFloorForward * 0.2f * s) + (Vector3.UnitY * 0.03f);
        KeepPiece(piece);
    }

    /// <summary>
    /// Half the width of the guide's strip: the dotted texture draws its dashes over the middle fifth, so a strip
    /// this narrow gives dashes as thin as the road's own markings, however wide the bend.
    /// </summary>
    private const float GuideHalfWidth = 0.5f;

    /// <summary>Pulls every section's edges in to <paramref name="halfWidth"/> about its centre, keeping their sides.</summary>
    protected static void NarrowSections(List<MeshInfo> sections, float halfWidth)
    {
        ArgumentNullException.ThrowIfNull(sections);
        foreach (var section in sections)
        {
            var c = section.Pos;
            section.Right = c + (Lumo.Engine.Maths.Vector3X.NormalizedOrZero(section.Right - c) * halfWidth);
            section.Left = c + (Lumo.Engine.Maths.Vector3X.NormalizedOrZero(section.Left - c) * halfWidth);
        }
    }

    /// <summary>min(<paramref name="top"/> − |θ| / 90, 1): how far a filler is pulled back along the previous floor.</summary>
    protected static float FillerPull(float theta, float top) => MathF.Min(top - MathX.Clamp01(MathF.Abs(theta) / 90f), 1f);

    /// <summary>The previous floor's front corner on the turn side.</summary>
    protected static Vector3 Corner(Vector3 prevFloorPos, Vector3 prevFloorForward, bool isClockwise, float w) =>
        prevFloorPos + (RotateY(prevFloorForward, isClockwise ? 45f : -45f) * (w * 0.5f) * Sqrt2);

    /// <summary>A piece from a mesh pool, at the origin and told the turn side.</summary>
    protected static MeshMaker? TakePiece(SpawnerType kind, bool isClockwise)
    {
        var piece = ObjectPutter.Instance?.Spawn(kind)?.SceneObject.GetComponent<MeshMaker>();
        if (piece is null)
            return null;
        piece.Transform.Position = Vector3.Zero;
        piece.Transform.Rotation = Quaternion.Identity;
        piece.UpdateDirect(isClockwise);
        return piece;
    }

    /// <summary>The piece goes back to its pool with the floor.</summary>
    protected void KeepPiece(MeshMaker piece) => meshMakerList.Add(piece);

    /// <summary>Samples two edge curves into <see cref="Sections"/>: centre between them, edges by the turn side, each pointing at the next.</summary>
    protected List<MeshInfo> FillSections(IReadOnlyList<Vector3> outer, IReadOnlyList<Vector3> inner, bool isClockwise, int samples)
    {
        Sections.Clear();
        for (var i = 0; i < samples; i++)
        {
            var t = i / (float)(samples - 1);
            var o = OrlentaMath.CalcBezierPos(outer, t);
            var n = OrlentaMath.CalcBezierPos(inner, t);
            var centre = (o + n) * 0.5f;
            Sections.Add(isClockwise ? new MeshInfo(centre, n, o) : new MeshInfo(centre, o, n));
        }
        PointSections(Sections, Forward);
        return Sections;
    }

    /// <summary>
    /// Sample <paramref name="t"/> of a road one floor wide bending round the turn-side corner (the origin): its
    /// inner edge curves from back along <paramref name="prevFloorForward"/> to out along <paramref name="forward"/>,
    /// its outer edge lies one width further out.
    /// </summary>
    protected (Vector3 Inner, Vector3 Outer) BendEdges(Vector3 prevFloorForward, Vector3 forward, bool isClockwise, float t)
    {
        Bend[0] = -prevFloorForward * 2.4f;
        Bend[1] = Vector3.Zero;
        Bend[2] = forward * 2.4f;
        var inner = OrlentaMath.CalcBezierPos(Bend, t);
        var along = Lumo.Engine.Maths.Vector3X.NormalizedOrZero(Vector3.Lerp(prevFloorForward, forward, t));
        return (inner, inner + (RotateY(along, isClockwise ? -90f : 90f) * RoadWidth));
    }

    private static Vector3[] Bend => S.Bend;

    /// <summary>The shared section list, for subclasses that build their sections by hand.</summary>
    protected static List<MeshInfo> SectionBuffer()
    {
        Sections.Clear();
        return Sections;
    }
}
