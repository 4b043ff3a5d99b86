using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;
using static Lumo.Game.Tests.Stage.Floors.FloorScene;

namespace Lumo.Game.Tests.Stage.Floors;

public sealed class GoalTests : IDisposable
{
    private readonly FloorScene scene = new();
    private readonly RigidBody car;
    private int clears;

    public GoalTests()
    {
        var player = scene.Player;
        car = player.GetComponent<RigidBody>()!;
        // The capsule lies along Z like a car. Its centre is raised by its radius, so its
        // underside is level with the car's origin.
        var body = player.AddComponent<CapsuleCollider>();
        body.Radius = 0.35f;
        body.Height = 1.75f;
        body.Axis = CapsuleAxis.Z;
        body.Center = new Vector3(0f, 0.35f, 0f);
        player.Transform.Position = new Vector3(0f, 0f, -30f);
        GameManager.Instance!.OnGoal += () => clears++;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looks the goal up afresh on each read. Single throws unless exactly one goal is active, so
    /// the stage must be built up to its goal first.
    /// </summary>
    private Goal Goal => scene.Pool(SpawnerType.Goal)!.GetCurrentActiveObjList().Single().SceneObject.GetComponent<Goal>()!;

    /// <summary>Drives the car along +Z through the goal at 20 units a second, one physics step a frame.</summary>
    private void DriveThrough(Goal goal, float height = 0.05f)
    {
        var z = goal.MyWorldPos.Z;
        for (var p = z - 6f; p < z + 6f; p += 0.4f)
        {
            // MovePosition takes effect in a physics step, so a frame must follow each move. The
            // 0.4 steps take 30 frames to cross the 12 units and keep the car from jumping over
            // the goal.
            car.MovePosition(new Vector3(0f, height, p));
            scene.Host.RunFrame(Time.FixedDeltaTime);
        }
    }

    [Fact]
    public void DrivingThroughTheArchClearsTheLevelOnceAndFillsTheGauge()
    {
        scene.Stage.CreateStage();
        // The stage is built in portions and the goal comes with the last one, so the loop must
        // finish before Goal is read.
        while (!scene.Creater.IsCreatedAllFloor)
            scene.Stage.CreateNextFloor();
        var goal = Goal;
        scene.SetPlayerState(ActorState.State.Operational);

        DriveThrough(goal);
        // The second pass must not raise the event again, since this goal has already fired.
        DriveThrough(goal);

        Assert.Equal(1, clears);
        Assert.Equal(1f, scene.Stage.ProgressRate);
        Assert.Equal(30, goal.FloorId);
    }

    [Fact]
    public void ACarThrownHighOverTheArchByARampStillClearsTheLevel()
    {
        scene.Creater.CreateStage(Table(LineType.Building, 1));
        scene.SetPlayerState(ActorState.State.Operational);

        DriveThrough(Goal, height: 11f);

        Assert.Equal(1, clears);
    }

    [Theory]
    [InlineData(ActorState.State.Ignore)]
    [InlineData(ActorState.State.Goal)]
    public void AGoalTouchedWhileNotOperationalIsIgnored(ActorState.State state)
    {
        scene.Creater.CreateStage(Table(LineType.Building, 2));
        scene.SetPlayerState(state);

        DriveThrough(Goal);

        Assert.Equal(0, clears);
    }

    [Fact]
    public void APlacedGoalIsScaledToTheRoadAndAReusedOneFiresAgain()
    {
        scene.Creater.CreateStage(Table(LineType.Building, 1));
        var goal = Goal;
        var model = goal.SceneObject.GetComponentInChildren<GoalModel>()!;
        Near(new Vector3(0.4f, 1f, 0.3f), model.Transform.LocalScale);
        scene.SetPlayerState(ActorState.State.Operational);
        DriveThrough(goal);
        // The goal must go back to its pool first, so that the next stage takes this same object
        // and the Goal property finds a single active one.
        goal.Deactivate();

        scene.Creater.CreateStage(Table(LineType.Building, 1));

        Assert.Same(goal, Goal);
        DriveThrough(goal);
        Assert.Equal(2, clears);
    }

    [Fact]
    public void TheConfettiShowerBurstsSixTimesAndItsPiecesAreReusedByTheNextGoal()
    {
        scene.Creater.CreateStage(Table(LineType.Building, 1));
        var goal = Goal;
        scene.SetPlayerState(ActorState.State.Operational);

        DriveThrough(goal);
        scene.Host.RunFrames(45);

        // Left and right of the road at the goal and 6 and 12 units beyond it.
        var paper = goal.SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        var at = goal.MyWorldPos;
        // The order matters because pieces are compared by index: left then right at the goal,
        // then the pair 6 units on, then the pair at 12. The x offsets are -2 and 2.
        Vector3[] expected = [.. Enumerable.Range(0, 3).SelectMany(i => new[] { -1f, 1f }.Select(x => at + new Vector3(2f * x, 0f, 6f * i)))];
        Assert.Equal(6, paper.Length);
        for (var i = 0; i < 6; i++)
            Near(expected[i], paper[i].Transform.Position);
        Assert.All(paper, p => Assert.True(p.ParticleCount > 0));

        goal.Deactivate();
        scene.Creater.CreateStage(Table(LineType.Building, 1));
        DriveThrough(goal);
        scene.Host.RunFrames(45);
        // The count stays at six rather than growing to twelve, which shows the second shower made
        // no new particle systems.
        Assert.Equal(6, goal.SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Length);
    }
}
