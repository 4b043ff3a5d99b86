using System.Numerics;
using Lumo.Engine.Hosting;

namespace Lumo.Engine.Tests.Timing;

public sealed class PoseInterpolationTests
{
    /// <summary>Moves one unit per physics step along X; can jump once.</summary>
    private sealed class Mover : Behaviour
    {
        public bool JumpNextStep;

        protected override void PhysicsStep()
        {
            var x = Transform.LocalPosition.X + (JumpNextStep ? 100f : 1f);
            JumpNextStep = false;
            Transform.LocalPosition = new Vector3(x, 0f, 0f);
        }
    }

    /// <summary>Notes where the mover is drawn: late in the frame, as the camera and the renderer see it.</summary>
    private sealed class Watcher : Behaviour
    {
        public Transform? Target;
        public readonly List<float> Drawn = [];

        protected override void LateUpdate() => Drawn.Add(Target!.LocalPosition.X);
    }

    private static (Host Host, Mover Mover, Watcher Watcher) World(bool interpolate)
    {
        var host = new Host { InterpolatePoses = interpolate };
        var mover = new SceneObject("car").AddComponent<Mover>();
        var watcher = new SceneObject("eye").AddComponent<Watcher>();
        watcher.Target = mover.Transform;
        return (host, mover, watcher);
    }

    private static float[] Steps(List<float> drawn) => [.. drawn.Zip(drawn.Skip(1), static (a, b) => b - a).Skip(5)];

    [Fact]
    public void AtSixtyFramesAStepOfFiftyIsDrawnEvenlyWithNoRepeatedPose()
    {
        var (host, _, watcher) = World(interpolate: true);
        host.RunFrames(120);
        var steps = Steps(watcher.Drawn);
        Assert.All(steps, s => Assert.InRange(s, 50f / 60f - 0.01f, 50f / 60f + 0.01f));

        var (plain, _, plainWatcher) = World(interpolate: false);
        plain.RunFrames(120);
        // Without it, one frame in six draws the pose of the frame before.
        Assert.InRange(Steps(plainWatcher.Drawn).Count(static s => s == 0f), 17, 20);
    }

    [Fact]
    public void GameRulesSeeOnlyPhysicsPosesAndJumpsAreNotSmeared()
    {
        var (host, mover, watcher) = World(interpolate: true);
        host.RunFrames(7);
        // Between frames the object is back where physics put it: a whole number of steps.
        Assert.Equal(Time.PhysicsStepCount, (long)mover.Transform.LocalPosition.X);
        mover.JumpNextStep = true;
        var before = watcher.Drawn.Count;
        host.RunUntil(() => !mover.JumpNextStep, 5);
        host.RunFrame(1f / 60f);
        Assert.DoesNotContain(watcher.Drawn.Skip(before), x => x > Time.PhysicsStepCount + 2 && x < Time.PhysicsStepCount + 95);
    }
}
