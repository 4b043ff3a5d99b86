/*
 * Covers scene loading, object lookup and the resource registry. The constructor registers a scene
 * "Main" whose builder counts its runs, and tests start or reload it through the host. Loads
 * requested while running take effect when a frame is run, so assertions before and after RunFrame
 * see different scenes.
 */
using Lumo.Engine.Hosting;

namespace Lumo.Engine.Tests.Core;

public sealed class SceneTests
{
    private sealed class Marker : Behaviour;

    /// <summary>
    /// Static, so it outlives each test instance and the constructor has to set it back to zero.
    /// </summary>
    private static int builds;
    private static string statics = "";

    private readonly Host host = new();

    public SceneTests()
    {
        builds = 0;
        // Registering does not build anything: the count stays at zero until a test starts the
        // scene.
        Scenes.Register("Main", () =>
        {
            builds++;
            new SceneObject("level").AddComponent<Marker>();
        });
    }

    [Fact]
    public void ReloadDestroysWhatIsNotKeptAndRunsTheBuilderAgain()
    {
        host.Start("Main");
        var first = SceneObject.Find("level")!;
        var kept = new SceneObject("kept");
        kept.KeepAcrossLoads();
        // Static fields of game code are not touched by a scene load, which the last assertion
        // confirms.
        statics = "survives";
        Scenes.Load("Main");
        Assert.Same(first, SceneObject.Find("level")); // the switch waits for the frame's end
        host.RunFrame(1f / 60);
        // One build from Start and one from the reload.
        Assert.Equal(2, builds);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, SceneObject.Find("level"));
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, SceneObject.Find("kept"));
        Assert.Equal("survives", statics);
    }

    [Fact]
    public void FindByTypeIgnoresInactiveObjects()
    {
        host.Start("Main");
        var level = SceneObject.Find("level")!;
        level.SetActive(false);
        Assert.Null(SceneObject.FindFirst<Marker>());
        Assert.Single(SceneObject.FindAll<Marker>(includeInactive: true));
        Assert.Null(SceneObject.Find("level"));
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        host.Start("Main");
        var op = Scenes.LoadAsync("Main")!;
        // Must be set before a frame runs, or the load could complete and switch scenes by itself.
        op.AllowActivation = false;
        host.RunFrames(10);
        // Loading is finished but parked: ten frames do not move it past 0.9, and the builder has
        // not run again.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(1, builds);
        op.AllowActivation = true;
        host.RunFrame(1f / 60);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(2, builds);
    }

    [Fact]
    public void UnknownSceneIsReportedNotThrown()
    {
        // The count below is exact, one error from Load and one from LoadAsync, so earlier entries
        // must go.
        Diagnostics.Log.Sink = null;
        Diagnostics.Log.Clear();
        Scenes.Load("Nowhere");
        Assert.Null(Scenes.LoadAsync("Nowhere"));
        Assert.Equal(2, Diagnostics.Log.ErrorCount);
    }

    [Fact]
    public void ResourcesHoldAssetsAndFactories()
    {
        var made = 0;
        // The factory runs on first use and its result is kept, so both loads return the same list
        // and the counter stays at 1.
        Resources.RegisterFactory("Settings/Thing", () => { made++; return new List<int> { 1 }; });
        Assert.True(Resources.Exists("Settings/Thing"));
        Assert.Same(Resources.Load<List<int>>("Settings/Thing"), Resources.Load<List<int>>("Settings/Thing"));
        Assert.Equal(1, made);
        // Asking for the wrong type gives null, just like an unknown path, instead of a cast
        // exception.
        Assert.Null(Resources.Load<string>("Settings/Thing"));
        Assert.Null(Resources.Load<string>("missing"));
    }
}
