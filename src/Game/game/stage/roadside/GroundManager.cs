using System.Numerics;
using Lumo.Engine;
using Orlenta;

/// <summary>Lays the roadside piece of every floor and the scenery on plain ground.</summary>
public sealed class GroundManager : SingletonComponent<GroundManager>
{
    /// <summary>Which of the two ground colours and heights the next ground piece gets.</summary>
    public bool stripedPattern;

    public BaseSide? PutGround(BaseFloor baseFloor, Vector3 startPos, SideType sideType, bool putTrafficSignal) => null;

    public void UpdateColor(Transform groundTrans) { }

    public void PutMapObj(SpawnerType type, Vector3 spawnPos, float halfWidth) { }

    public void Put(BaseFloor targetFloor, Vector3 centerPos, int count, bool putTrafficSignal, Func<int> randomAct) { }
}
