using System.Numerics;
using Lumo.Engine.Rendering;

/// <summary>A plain floor with a roadside piece beside and below it, chosen by <see cref="sideType"/>.</summary>
public class AirSpace : BaseFloor
{
    public SideType sideType;

    /// <summary>The route's surface; absent on floors without one.</summary>
    public Renderer? centerFloor;

    private bool putTrafficSignal;
    private BaseSide? mySide;
    private float authoredSurfaceHeight;

    /// <summary>The roadside piece laid with the floor, retired with it.</summary>
    public BaseSide? MySide => mySide;

    public bool IsPutTrafficSignal => putTrafficSignal;

    protected override void SetUp()
    {
        base.SetUp();
        authoredSurfaceHeight = centerFloor?.Transform.LocalPosition.Y ?? 0f;
    }

    public override void OnActivate()
    {
        base.OnActivate();
        putTrafficSignal = false;
        // A star junction beside its last use may have lowered the surface.
        if (centerFloor is not null)
        {
            var p = centerFloor.Transform.LocalPosition;
            centerFloor.Transform.LocalPosition = new Vector3(p.X, authoredSurfaceHeight, p.Z);
        }
    }

    /// <summary>Asks for a signal at the roadside; must come after the floor leaves its pool and before Init.</summary>
    public void PutTrafficSignal() => putTrafficSignal = true;

    public override void Place(LevelTable.Floor floorInfo)
    {
        base.Place(floorInfo);
        mySide = GroundManager.Instance?.PutGround(this, EndPos, sideType, putTrafficSignal);
        UpdateCenterColor();
    }

    public override void UpdateCenterColor()
    {
        // Until the scheme has made its materials, the template's own stays.
        if (centerFloor is not null && EnvironmentManager.Instance?.PlayerRoadMat is { } road)
            centerFloor.SharedMaterial = road;
    }

    /// <summary>Drops the route's surface a little, unless it already sits at the lowered asterisk height.</summary>
    public void LowCenterFloorPos()
    {
        if (centerFloor is null)
            return;
        var t = centerFloor.Transform;
        var p = t.LocalPosition;
        if (p.Y != -0.24f)
            t.LocalPosition = new Vector3(p.X, -0.26f, p.Z);
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        mySide?.Deactivate();
        mySide = null;
    }
}
