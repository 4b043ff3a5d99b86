using Lumo.Engine;

/// <summary>
/// Drives a transform along the floor chain at a fixed speed, calling the stage as the car's motion does: steering
/// by the current floor, passing and reaching floors, building one ahead, and building the next level onto the end
/// of a cleared one. The stage's long runs (a soak test, the floor bench) use it where the car's own motion is off.
/// </summary>
public sealed class FloorChainDriver(Transform car, ThisStageManager stage, StageCreater creater, Action<BaseFloor> onReached, float speed)
{
    private BaseFloor current = creater.CurrentEndFloor ?? throw new InvalidOperationException("the stage has no floor to drive on");
    private readonly PlayerProvider? player = car.SceneObject.GetComponent<PlayerProvider>();

    public BaseFloor Current => current;

    /// <summary>Moves one step; true when the step cleared a level and the next one was built.</summary>
    public bool Step(float deltaTime)
    {
        car.Forward = System.Numerics.Vector3.Normalize(current.UpdateForward(deltaTime, car));
        car.Position += car.Forward * speed * deltaTime;
        PassPoints();
        if (current.IsReached(car) && current.NextFloor is { } next)
        {
            current.Passed();
            current = next;
            current.Reached(car);
            onReached(current);
            stage.CreateNextFloor();
            stage.UpdateCurrentProgress(current.FloorId);
        }
        if (!creater.IsCreatedAllFloor || car.Position.Z <= creater.GoalPos)
            return false;
        LevelManager.Instance!.CurrentLevel++;
        stage.CreateStage();
        return true;
    }

    /// <summary>
    /// A car moved by hand meets no trigger: the turnaround points of the lanes it drives through are told when it
    /// comes in and goes out, and a start point makes its lane the current floor, as the car's own motion has it.
    /// </summary>
    private void PassPoints()
    {
        if (player is null)
            return;
        foreach (var floor in (ReadOnlySpan<BaseFloor?>)[current, current.NextFloor])
        {
            if (floor is not BilliardsRoad lane)
                continue;
            foreach (var point in (ReadOnlySpan<TurnaroundPoint?>)[lane.startTurnaroundPoint, lane.endTurnaroundPoint])
            {
                if (point is null)
                    continue;
                var local = point.Transform.InverseTransformPoint(car.Position);
                var inside = MathF.Abs(local.X) < 0.5f && MathF.Abs(local.Z) < 0.5f;
                if (inside && !point.ExitPlayer && !point.IsPassed)
                {
                    point.OnPlayerEnter(player);
                    if (point.IsStart && lane != current && !lane.IsPassed)
                    {
                        current.Passed();
                        current = lane;
                        lane.Reached(car);
                        stage.UpdateCurrentProgress(lane.FloorId);
                    }
                }
                else if (!inside && point.ExitPlayer)
                {
                    point.OnPlayerExit(player);
                }
            }
        }
    }
}
