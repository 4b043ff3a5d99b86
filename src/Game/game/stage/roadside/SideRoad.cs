using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Rendering;

/// <summary>A two-way crossing road beside a floor, with its own traffic.</summary>
public class SideRoad : BaseSide
{
    public Renderer? sideFloor;

    protected float speedRate;
    protected bool isCrash;
    protected BaseFloor? myFloor;
    protected int currentLevel;
    protected Vector3 centerPos;
    protected Routine? obstacleCor;

    public float SpeedRate => speedRate;

    public void UpdateSpeedRate(float rate) => speedRate = rate;

    /// <summary>Restarts the spawning with a new interval.</summary>
    public void UpdateSpawnInterval(Func<float> interval) { }

    /// <summary>Clears the traffic standing in a lane across the road, turned by <paramref name="angle"/> degrees.</summary>
    public void RemoveObstacle(float angle) { }

    public virtual Vector3 GetMaxPos(bool isRight, bool isShift) => centerPos;
}
