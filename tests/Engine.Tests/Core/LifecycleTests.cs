/*
 * Pins down when and in which order the engine calls a component's hooks: on scene build, template
 * instantiation, activation, destruction and exceptions. Most tests attach Recorder components,
 * drive the host frame by frame and compare the shared static journal with an expected sequence.
 * Because that journal and the log outlive a test instance, the constructor clears them before
 * each test. Exact sequences also depend on Recorder writing only its first Update.
 */
using System.Collections;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;

namespace Lumo.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private readonly Host host = new();

    /// <summary>
    /// Runs before every test, after the host field is initialised. Without the clearing, entries
    /// from an earlier test would break the exact comparisons.
    /// </summary>
    public LifecycleTests()
    {
        Recorder.Journal.Clear();
        Log.Sink = null;
        Log.Clear();
    }

    [Fact]
    public void SceneBuiltObjectsSetUpAfterTheWholeSceneThenStartBeforeTheirFirstUpdate()
    {
        Scenes.Register("S", () =>
        {
            var a = new SceneObject("a").AddComponent<Recorder>();
            a.Label = "a";
            Assert.Empty(Recorder.Journal); // authored values go in before any hook runs
            new SceneObject("b").AddComponent<Recorder>().Label = "b";
        });
        // Builds the scene and runs its pending hooks without running a frame. All SetUp calls
        // come before the first OnEnable, so an OnEnable can rely on its neighbours being set up.
        host.Start("S");
        Assert.Equal(["a.SetUp", "b.SetUp", "a.OnEnable", "b.OnEnable"], Recorder.Journal);
        host.RunFrame(1f / 60);
        // The second frame adds nothing: Start runs once, and the recorder does not write later
        // updates.
        host.RunFrame(1f / 60);
        Assert.Equal(["a.SetUp", "b.SetUp", "a.OnEnable", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update"], Recorder.Journal);
    }

    [Fact]
    public void ComponentAddedToALiveObjectSetsUpAtOnce()
    {
        // Outside a scene or template build the hooks run inside AddComponent. A label set
        // afterwards would come too late, which is why the entries carry the default "?".
        var r = new SceneObject("live").AddComponent<Recorder>();
        Assert.Equal(["?.SetUp", "?.OnEnable"], Recorder.Journal);
        host.RunFrame(1f / 60);
        Assert.Equal(["?.SetUp", "?.OnEnable", "?.Start", "?.Update"], Recorder.Journal);
        Assert.Equal(1, r.Updates);
    }

    [Fact]
    public void InstantiatedTemplateRunsSetUpAfterItsBuilderAndStartsOnce()
    {
        // The builder counts as one unit: hooks wait until it returns, so both labels are set by
        // the time SetUp writes them.
        var template = new ObjectTemplate("car", root =>
        {
            root.AddComponent<Recorder>().Label = "root";
            new SceneObject("wheel", root.Transform).AddComponent<Recorder>().Label = "wheel";
        });
        var car = SceneObject.Instantiate(template);
        Assert.Equal(["root.SetUp", "wheel.SetUp", "root.OnEnable", "wheel.OnEnable"], Recorder.Journal);
        Recorder.Journal.Clear();
        // Toggled before the first frame, while Start is still pending. Disabling goes from child
        // to parent and enabling from parent to child, and the pending Start must neither get lost
        // nor run twice.
        car.SetActive(false);
        car.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(["wheel.OnDisable", "root.OnDisable", "root.OnEnable", "wheel.OnEnable", "root.Start", "wheel.Start", "root.Update", "wheel.Update"], Recorder.Journal);
    }

    [Fact]
    public void ObjectCreatedInactiveSetsUpOnlyWhenActivated()
    {
        var obj = new SceneObject("late");
        // Must come before AddComponent, because on an active object SetUp would run at once.
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        host.RunFrames(2);
        Assert.Empty(Recorder.Journal);
        obj.SetActive(true);
        Assert.Equal(["?.SetUp", "?.OnEnable"], Recorder.Journal);
        host.RunFrame(1f / 60);
        Assert.Equal(["?.SetUp", "?.OnEnable", "?.Start", "?.Update"], Recorder.Journal);
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void ChildOfInactiveParentFollowsTheParent()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent<Recorder>();
        // The recorder was set up while the parent was still active, so this adds an OnDisable and
        // the later activation just an OnEnable, with no second SetUp. The child's own ActiveSelf
        // flag is untouched throughout.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Null(SceneObject.FindFirst<Recorder>());
        parent.SetActive(true);
        Assert.NotNull(SceneObject.FindFirst<Recorder>());
        Assert.Equal(["?.SetUp", "?.OnEnable", "?.OnDisable", "?.OnEnable"], Recorder.Journal);
    }

    private sealed class ChildCounter : Behaviour
    {
        /// <summary>
        /// Starts at -1 so that a SetUp that never ran differs from one that found no children.
        /// </summary>
        public int ActiveChildrenAtSetUp = -1;

        protected override void SetUp() => ActiveChildrenAtSetUp = SceneObject.GetComponentsInChildren<Recorder>().Length;
    }

    [Fact]
    public void ActivatingABranchSetsItWholeActiveBeforeAnyOfItsHooksRuns()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var counter = parent.AddComponent<ChildCounter>();
        new SceneObject("a", parent.Transform).AddComponent<Recorder>();
        // Switched off in its own right, so activating the parent must leave it off. The counter
        // should therefore see one recorder: 0 would mean hooks ran before the branch was fully
        // active, 2 that inactive children were counted.
        var off = new SceneObject("off", parent.Transform);
        off.AddComponent<Recorder>();
        off.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(1, counter.ActiveChildrenAtSetUp);
        Assert.False(off.ActiveInHierarchy);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var obj = new SceneObject("doomed");
        var r = obj.AddComponent<Recorder>();
        host.RunFrame(1f / 60);
        // Marks the object for removal. It can still be found until the next RunFrame finishes, so
        // code running in the same frame does not lose it midway.
        SceneObject.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        Assert.Same(obj, SceneObject.Find("doomed"));
        host.RunFrame(1f / 60);
        Assert.True(obj.IsDestroyed);
        Assert.True(r.IsDestroyed);
        Assert.Null(SceneObject.Find("doomed"));
        // Compares the tail alone, as the setup and update entries before it do not matter here.
        Assert.EndsWith("?.OnDisable,?.OnDestroy", string.Join(',', Recorder.Journal), StringComparison.Ordinal);
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var obj = new SceneObject("keeper");
        var r = obj.AddComponent<Recorder>();
        Component.Destroy(r);
        host.RunFrame(1f / 60);
        Assert.False(obj.IsDestroyed);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.Same(obj, SceneObject.Find("keeper"));
    }

    [Fact]
    public void DisabledBehaviourGetsNoUpdatesAndStartWaitsForEnable()
    {
        var r = new SceneObject("x").AddComponent<Recorder>();
        // The component was enabled when added, but its Start was still waiting for a first frame.
        // Disabling holds it back until the component is enabled again.
        r.Enabled = false;
        host.RunFrames(3);
        Assert.Equal(0, r.Updates);
        Assert.DoesNotContain("?.Start", Recorder.Journal);
        r.Enabled = true;
        host.RunFrame(1f / 60);
        Assert.Equal(1, r.Updates);
        Assert.Single(Recorder.Journal, "?.Start");
    }

    [Fact]
    public void DeactivatingAnObjectStopsItsRoutines()
    {
        var r = new SceneObject("x").AddComponent<Recorder>();
        var ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        // The first step runs inside StartRoutine, so three frames bring the count to 1 + 3 = 4.
        var routine = r.StartRoutine(Tick())!;
        host.RunFrames(3);
        Assert.Equal(4, ticks);
        r.SceneObject.SetActive(false);
        host.RunFrames(3);
        Assert.Equal(4, ticks);
        // The routine has ended, not paused, so reactivating the object would not resume this
        // handle.
        Assert.False(routine.IsRunning);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AnExceptionInOneHookIsLoggedAndTheFrameGoesOn()
    {
        // Created before the good object, so that an error ending the frame early would cost the
        // good one its updates.
        new SceneObject("bad").AddComponent<Thrower>();
        var good = new SceneObject("good").AddComponent<Recorder>();
        host.RunFrames(2);
        Assert.Equal(2, good.Updates);
        // One error per frame: a component that throws is not switched off and is called again on
        // the next frame.
        Assert.Equal(2, Log.ErrorCount);
        Assert.True(Log.Contains(LogLevel.Error, "boom"));
    }

    /// <summary>
    /// A lower value goes first, and a component without the attribute comes after -10.
    /// </summary>
    [RunOrder(-10)]
    private sealed class Early : Behaviour
    {
        protected override void Start() => Recorder.Journal.Add("early");
    }

    [Fact]
    public void RunOrderDecidesWhichPendingStartGoesFirst()
    {
        Scenes.Register("S", () =>
        {
            // Built before the early one, so creation order alone would give the opposite result.
            new SceneObject("r").AddComponent<Recorder>();
            new SceneObject("e").AddComponent<Early>();
        });
        host.Start("S");
        // Drops the SetUp and OnEnable entries from the build, leaving just what the frame adds.
        Recorder.Journal.Clear();
        host.RunFrame(1f / 60);
        Assert.Equal(["early", "?.Start", "?.Update"], Recorder.Journal);
    }
}
