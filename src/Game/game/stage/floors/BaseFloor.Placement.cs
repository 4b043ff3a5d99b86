/*
 * Works out where a floor stands from its predecessor and closes the gap that a turn opens. Place
 * needs the width, angles and PrevFloor stored beforehand, as Init does, and leaves EndPos for the
 * next floor and topPos for steering. When the heading changes it also lays a filler mesh and asks
 * for joint ground, both kept so that OnDeactivate can retire them.
 */
using System.Numerics;
using Lumo.Engine;
using Orlenta;

public partial class BaseFloor
{
    private const int FillerSamples = 11;

    /// <summary>
    /// Puts the floor one width after the previous floor's front edge. A change of heading swings it about the
    /// inside rear corner, which is the previous floor's front corner on that side, and fills the wedge.
    /// </summary>
    public virtual void Place(LevelTable.Floor floorInfo)
    {
        ArgumentNullException.ThrowIfNull(floorInfo);
        var w = roadWidth;
        var h = w * 0.5f;
        var prev = PrevFloor;
        var t = Transform;
        // The first floor starts three widths behind the origin. Later ones advance half a width
        // along each of the two slopes so that their edges meet; on level road of width 4 that is
        // 2 + 2 along Z.
        t.Position = prev is null
            ? -Vector3.UnitZ * w * 3f
            : prev.EndPos + (RotateX(Vector3.UnitZ, prev.slopeAngle) * h) + (RotateX(Vector3.UnitZ, slopeAngle) * h);
        t.LocalEulerAngles = new Vector3(slopeAngle, 0f, 0f);
        // Once either floor has a heading, the Z-based position above is replaced: the floor
        // continues straight on from the previous one, turns, then takes up the slope difference
        // about its rear edge.
        if (prev is not null && (horizontalAngle != 0 || prev.horizontalAngle != 0))
        {
            var prevForward = prev.Forward;
            t.Forward = prevForward;
            t.Position = prev.EndPos + (t.Forward * w);
            var diff = horizontalAngle - prev.horizontalAngle;
            if (diff != 0)
            {
                // At h times the root of 2, 135 degrees reaches the rear right corner and 225 the
                // rear left. With width 4 and heading 0, a positive turn pivots 2 to the right of
                // and 2 behind the centre.
                var pivot = t.Position + (RotateY(prevForward, diff > 0 ? 135f : 225f) * h * Sqrt2);
                t.RotateAround(pivot, Vector3.UnitY, diff);
            }
            t.RotateAround(t.Position - (t.Forward * h), t.Right, slopeAngle - prev.slopeAngle);
            if (diff != 0)
                PutFiller(diff > 0);
        }
        // The ledge is applied along the floor's own up axis before EndPos is read, so the
        // following floors inherit it.
        t.Translate(Vector3.UnitY * floorInfo.step, Space.Self);
        EndPos = t.Position;
        topPos = EndPos + (t.Forward * w * 0.5f);
        if (prev is not null && horizontalAngle != prev.horizontalAngle)
            jointGround = GroundManager.Instance?.PutJointGround(this);
    }

    /// <summary>Covers the wedge between the previous floor's front edge and this floor's rear edge with road.</summary>
    public virtual void PutFiller(bool isClockwise)
    {
        var prev = PrevFloor;
        if (prev is null)
            return;
        var piece = ObjectPutter.Instance?.Spawn(SpawnerType.MeshMaker)?.SceneObject.GetComponent<MeshMaker>();
        if (piece is null)
            return;
        var h = roadWidth * 0.5f;
        var reach = h * Sqrt2;
        var e = prev.EndPos;
        var fp = prev.Forward;
        var f = Forward;
        var c = MyWorldPos;
        // The previous floor's front corner on the inside of the turn, where the wedge narrows to
        // a point; the edge points below are offsets from it.
        var a = e + (RotateY(fp, isClockwise ? 45f : -45f) * reach);
        var r1 = e + (RotateY(fp, 45f) * reach) - a;
        var l1 = e + (RotateY(fp, -45f) * reach) - a;
        var r2 = c + (RotateY(f, 135f) * reach) - a;
        var l2 = c + (RotateY(f, 225f) * reach) - a;
        var m = Vector3.Normalize(fp + f);
        // Shifts the middle point of both edges towards the outside of the turn by 1% of the
        // width, 0.04 for width 4.
        var bulge = RotateY(m, isClockwise ? -90f : 90f) * roadWidth * 0.01f;
        Vector3[] outer = isClockwise ? [l1, ((l1 + l2) * 0.5f) + bulge, l2] : [r1, ((r1 + r2) * 0.5f) + bulge, r2];
        Vector3[] inner = isClockwise ? [r1, ((r1 + r2) * 0.5f) + bulge, r2] : [l1, ((l1 + l2) * 0.5f) + bulge, l2];
        var sections = new List<MeshInfo>(FillerSamples);
        for (var i = 0; i < FillerSamples; i++)
        {
            var rate = i / (float)(FillerSamples - 1);
            var o = OrlentaMath.CalcBezierPos(outer, rate);
            var q = OrlentaMath.CalcBezierPos(inner, rate);
            var centre = (o + q) * 0.5f;
            // The swap hands over the right-hand edge point first for either turn direction.
            sections.Add(isClockwise ? new MeshInfo(centre, q, o) : new MeshInfo(centre, o, q));
        }
        PointSections(sections, f);
        piece.MakeMesh(sections, EnvironmentManager.Instance?.PlayerRoadMat, false, 0f);
        fillers.Add(piece);
        // The offsets are in world axes, so the piece sits at the corner without rotation.
        piece.Transform.Position = a;
        piece.Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>Each section points at the next one's centre; the last points along <paramref name="lastDirection"/>.</summary>
    protected static void PointSections(List<MeshInfo> sections, Vector3 lastDirection)
    {
        ArgumentNullException.ThrowIfNull(sections);
        for (var i = 0; i < sections.Count - 1; i++)
            sections[i].SetDirect(Vector3.Normalize(sections[i + 1].Pos - sections[i].Pos));
        if (sections.Count > 0)
            sections[^1].SetDirect(lastDirection);
    }
}
