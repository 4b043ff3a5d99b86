using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Rendering;

namespace Lumo.Game.Tests.Stage.Roadside;

/// <summary>
/// Where a level turns, the floors, their fillers and the roadside laid with them must leave no hole to look
/// through: every point of the ground beside the route at a joint lies on some roadside piece, and every point of
/// the route lies on a floor's surface or a filler.
/// </summary>
public sealed class BendJointTests : IDisposable
{
    private const float W = 4f;
    private const float H = W / 2f;

    // How far either side of the route the ground is checked: the width the game camera shows.
    private const float SideReach = 30f;
    private const float SampleStep = 0.05f;
    private const float MinHeightApart = 0.01f;

    private readonly RoadsideScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<string, LineType[], int[], int[]> Bends => new()
    {
        // The catalogue's own bends: a small one on plain ground and crossing roads, and both ways round.
        { "15 right and back", [LineType.Building, LineType.Road, LineType.Building, LineType.Road, LineType.Building, LineType.Building], [0, 0, 15, 15, 0, 0], [0, 0, 0, 0, 0, 0] },
        { "20 left and back", [LineType.Building, LineType.Road, LineType.Building, LineType.Road, LineType.Building, LineType.Building], [0, 0, -20, -20, 0, 0], [0, 0, 0, 0, 0, 0] },
        { "45 right straight into a road", [LineType.Building, LineType.Road, LineType.Road, LineType.Building, LineType.Building], [0, 45, 45, 0, 0], [0, 0, 0, 0, 0] },
        { "zigzag -30 to 30", [LineType.Building, LineType.Building, LineType.Building, LineType.Building, LineType.Building], [0, -30, 30, 0, 0], [0, 0, 0, 0, 0] },
        { "turn on a slope", [LineType.Building, LineType.Building, LineType.Road, LineType.Building, LineType.Building], [0, 0, 20, 20, 0], [0, -8, -8, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Bends))]
    public void TheGroundBesideEveryJointOfABendHasNoGap(string name, LineType[] kinds, int[] headings, int[] slopes)
    {
        var floors = BuildLevel(kinds, headings, slopes);
        var pieces = RoadsideFootprints();

        for (var i = 1; i < floors.Count; i++)
        {
            var joint = floors[i - 1].MyWorldPos + (floors[i - 1].Forward * H);
            var hole = FirstUncovered(joint, p => pieces.Any(f => f.Contains(p)));
            Assert.True(hole is null, $"{name}: no roadside under {hole} at the joint of floors {i - 1} and {i}");
            // Where two level pieces overlap, one lies clearly above the other, or the two would flicker.
            var fight = FirstUncovered(joint, p => !Gaps(pieces.Where(f => f.IsLevel && f.Contains(p)).Select(f => f.Top).Order()).Any(d => d < MinHeightApart));
            Assert.True(fight is null, $"{name}: two roadside pieces at one height over {fight} at the joint of floors {i - 1} and {i}");
        }
    }

    [Theory]
    [MemberData(nameof(Bends))]
    public void TheRouteAcrossEveryJointOfABendHasNoGap(string name, LineType[] kinds, int[] headings, int[] slopes)
    {
        var floors = BuildLevel(kinds, headings, slopes);
        var surfaces = floors.Select(RouteTop).Concat(FillerTriangles()).ToList();

        for (var i = 1; i < floors.Count; i++)
        {
            var prev = floors[i - 1];
            var floor = floors[i];
            // The strip between the two floors' centres, edge to edge, outer side of the turn included.
            for (var t = 0f; t <= 1f; t += SampleStep / W)
            {
                for (var s = -0.98f; s <= 0.98f; s += 0.07f)
                {
                    var a = prev.MyWorldPos + (prev.MyTrans.Right * s * H) + (prev.Forward * H * t);
                    var b = floor.MyWorldPos + (floor.MyTrans.Right * s * H) - (floor.Forward * H * t);
                    foreach (var p in new[] { a, b, (a + b) * 0.5f })
                        Assert.True(surfaces.Any(f => f.Contains(p)), $"{name}: no road surface at {p} between floors {i - 1} and {i}");
                }
            }
        }
    }

    private List<BaseFloor> BuildLevel(LineType[] kinds, int[] headings, int[] slopes)
    {
        var floors = new List<BaseFloor>();
        for (var i = 0; i < kinds.Length; i++)
        {
            scene.Creater.CreateFloor(new LevelTable.Floor(kinds[i], slopes[i]) { horizontalAngle = headings[i] }, i);
            floors.Add(scene.Creater.PrevSpawnFloor!);
        }
        return floors;
    }

    /// <summary>The first point across the joint, out to <see cref="SideReach"/> either side, that nothing covers.</summary>
    private static Vector2? FirstUncovered(Vector3 joint, Func<Vector2, bool> covered)
    {
        for (var dz = -1f; dz <= 1f; dz += SampleStep)
        {
            for (var dx = -SideReach; dx <= SideReach; dx += 0.5f)
            {
                var p = new Vector2(joint.X + dx, joint.Z + dz);
                if (!covered(p))
                    return p;
            }
        }
        return null;
    }

    /// <summary>The top of every roadside piece laid so far, seen from above, as its local bounding rectangle.</summary>
    private List<Footprint> RoadsideFootprints()
    {
        var sides = scene.Active<BaseSide>();
        Assert.NotEmpty(sides);
        return [.. sides.Select(side => Footprint.OfPiece(side.Transform))];
    }

    private static Footprint RouteTop(BaseFloor floor)
    {
        var c = floor.MyWorldPos;
        var r = floor.MyTrans.Right * H;
        var f = floor.Forward * H;
        return new Footprint([Flat(c - r - f), Flat(c + r - f), Flat(c + r + f), Flat(c - r + f)]);
    }

    private IEnumerable<Footprint> FillerTriangles()
    {
        foreach (var piece in scene.Active<MeshMaker>())
        {
            var mesh = piece.SceneObject.GetComponent<MeshFilter>()!.Mesh!;
            var v = mesh.Vertices.ToArray().Select(piece.Transform.TransformPoint).ToArray();
            var tris = mesh.GetTriangles(0).ToArray();
            for (var k = 0; k + 2 < tris.Length; k += 3)
                yield return new Footprint([Flat(v[tris[k]]), Flat(v[tris[k + 1]]), Flat(v[tris[k + 2]])]);
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>The differences between neighbours of an ordered sequence.</summary>
    private static IEnumerable<float> Gaps(IEnumerable<float> ordered) => ordered.Zip(ordered.Skip(1), (a, b) => b - a);

    /// <summary>A convex outline on the ground plane; points on its edge count as inside.</summary>
    private sealed record Footprint(Vector2[] Corners, float Top = 0f, bool IsLevel = false)
    {
        public static Footprint OfPiece(Transform piece)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var top = float.MinValue;
            foreach (var filter in piece.SceneObject.GetComponentsInChildren<MeshFilter>())
            {
                foreach (var vertex in filter.Mesh!.Vertices)
                {
                    var local = piece.InverseTransformPoint(filter.Transform.TransformPoint(vertex));
                    min = Vector2.Min(min, new Vector2(local.X, local.Z));
                    max = Vector2.Max(max, new Vector2(local.X, local.Z));
                    top = MathF.Max(top, local.Y);
                }
            }
            Vector2 World(float x, float z) => Flat(piece.TransformPoint(new Vector3(x, top, z)));
            var isLevel = Vector3.Dot(piece.Up, Vector3.UnitY) > 0.9999f;
            var height = piece.TransformPoint(new Vector3(0f, top, 0f)).Y;
            return new Footprint([World(min.X, min.Y), World(max.X, min.Y), World(max.X, max.Y), World(min.X, max.Y)], height, isLevel);
        }

        public bool Contains(Vector3 p) => Contains(Flat(p));

        public bool Contains(Vector2 p)
        {
            float? sign = null;
            for (var i = 0; i < Corners.Length; i++)
            {
                var a = Corners[i];
                var b = Corners[(i + 1) % Corners.Length];
                var cross = ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
                if (MathF.Abs(cross) < 1e-4f)
                    continue;
                if (sign is null)
                    sign = MathF.Sign(cross);
                else if (MathF.Sign(cross) != sign)
                    return false;
            }
            return true;
        }
    }
}
