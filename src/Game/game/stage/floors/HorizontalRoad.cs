using System.Numerics;
using Orlenta;

/// <summary>A quiet diagonal lane whose road surface spans the whole lane, joined to its neighbours by curved road.</summary>
public class HorizontalRoad : BilliardsRoad
{
    public override void Place(LevelTable.Floor floorInfo)
    {
        base.Place(floorInfo);
        if (centerFloor is null)
            return;
        var t = centerFloor.Transform;
        var s = t.LocalScale;
        t.LocalScale = new Vector3(s.X, s.Y, laneLength);
    }

    /// <summary>
    /// A road one floor wide bending round the previous floor's corner on the turn side, from that floor's
    /// direction to the lane's: it fills the wedge the turn leaves open on the outside.
    /// </summary>
    public override void PutFiller(Vector3 prevFloorPos, Vector3 prevFloorForward, Vector3 forward, bool isClockwise)
    {
        var w = RoadWidth;
        var s = FillerPull(directAngle, 1.1f);
        var piece = TakePiece(SpawnerType.MeshMaker, isClockwise);
        if (piece is null)
            return;
        var sections = SectionBuffer();
        for (var i = 0; i < FillerSamples; i++)
        {
            var (n, o) = BendEdges(prevFloorForward, forward, isClockwise, i / (float)(FillerSamples - 1));
            var centre = (o + n) * 0.5f;
            sections.Add(isClockwise ? new MeshInfo(centre, n, o) : new MeshInfo(centre, o, n));
        }
        PointSections(sections, Forward);
        piece.MakeMesh(sections, EnvironmentManager.Instance?.PlayerRoadMat, false, 0f);
        piece.Transform.Position = Corner(prevFloorPos, prevFloorForward, isClockwise, w) - (prevFloorForward * 0.2f * s) + (Vector3.UnitY * 0.03f);
        KeepPiece(piece);
    }
}
