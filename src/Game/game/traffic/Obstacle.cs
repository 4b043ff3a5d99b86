using System.Numerics;
using Orlenta;

/// <summary>Base of all moving traffic; its motion comes with the vehicles.</summary>
public class Obstacle : MapObject
{
    /// <summary>Starts the vehicle across its floor once it is placed and faces its way.</summary>
    public void Init(BaseFloor floor, float distance, float speedRate) { }

    /// <summary>Pushed away by the barrier centred at <paramref name="centerPos"/>.</summary>
    public virtual void OnCrashBarrier(Vector3 centerPos) { }
}
