using System.Numerics;
using Orlenta;

/// <summary>Lays the roadside pieces of the floors; the laying comes with the roadside.</summary>
public sealed class GroundManager : SingletonComponent<GroundManager>
{
    public BaseSide? PutGround(BaseFloor baseFloor, Vector3 startPos, SideType sideType, bool putTrafficSignal) => null;
}
