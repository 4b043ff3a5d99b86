using Lumo.Engine;

/// <summary>
/// Drives a transform along the floor chain at a fixed speed, calling the stage as the car's motion does: steering
/// by the current floor, passing and reaching floors, building one ahead, and building the next level onto the end
/// of a cleared one. The stage's long runs (a soak test, the floor bench) use it where the car's own motion is off.
/// </summary>
public sealed class FloorChainDriver(Transform car, ThisStageManager stage, StageCreater creater, Action<BaseFloor> onReached, float speed)
{
    private BaseFloor current = creater.CurrentEndFloor ?? throw new InvalidOperationException("the stage has no floor to drive on");

    public BaseFloor Current => current;

    /// <summary>Moves one step; true when the step cleared a level and the next one was built.</summary>
    public bool Step(float deltaTime)
    {
        car.Forward = System.Numerics.Vector3.Normalize(current.UpdateForward(deltaTime, car));
        car.Position += car.Forward * speed * deltaTime;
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
}
