/*
 * Checks which frames FrameStats counts, when a load counts as a reload, and how the summary line
 * reports missing figures. Tests run two small scenes through a Host and read either the
 * FrameStats properties or the parsed summary. Timings are real and vary, so assertions look at
 * counts and at whether a value is present, not at its size.
 */
using Lumo.Engine.Hosting;

namespace Lumo.Engine.Tests.Hosting;

public sealed class FrameStatsTests
{
    private sealed class Marker : Behaviour
    {
        public bool MarkTitle { get; set; }

        protected override void Update()
        {
            // Reports the title again on every update once the flag is set, so the test can show
            // that later calls do not change the recorded time.
            if (MarkTitle)
                FrameStats.TitleReady();
        }
    }

    private static Host HostWithScenes()
    {
        var host = new Host();
        Scenes.Register("a", static () => new SceneObject("marker").AddComponent<Marker>());
        Scenes.Register("b", static () => { });
        return host;
    }

    /// <summary>
    /// Turns "summary: a=1 b=2" into a dictionary. Splitting at the first '=' keeps any later one
    /// in the value, and a duplicate key would throw.
    /// </summary>
    private static Dictionary<string, string> Summary(Host host) =>
        host.Summary()["summary: ".Length..].Split(' ').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

    [Fact]
    public void LoadsAreKeptOutOfThePlayFiguresAndOnlyRepeatLoadsAreReloads()
    {
        var host = HostWithScenes();
        host.Start("a");
        host.RunFrames(10);
        // The start's first frame belongs to the load.
        Assert.Equal(9, host.FrameStats.Count);
        Scenes.Load("b");
        // A load during play leaves two of these ten frames out, so 8 are counted.
        host.RunFrames(10);
        Assert.Equal(9 + 8, host.FrameStats.Count);
        // This was the first load of "b", so it is no reload. Going back to "a", which Start has
        // already loaded, is one.
        Assert.Empty(host.FrameStats.ReloadMs);
        Scenes.Load("a");
        host.RunFrames(10);
        Assert.Equal(9 + 8 + 8, host.FrameStats.Count);
        Assert.Single(host.FrameStats.ReloadMs);
        Assert.NotEqual("na", Summary(host)["reload_ms_max"]);
        host.Shutdown();
    }

    [Fact]
    public void OnlyFramesThePredicateAcceptsCountAndTheTitleIsTimedOnce()
    {
        var host = HostWithScenes();
        host.Start("a");
        var counting = false;
        // Read again for each frame, so changing the captured variable later switches counting on
        // without a new predicate.
        host.FrameStats.CountsFrame = () => counting;
        host.RunFrames(5);
        Assert.Equal(0, host.FrameStats.Count);
        var summary = Summary(host);
        Assert.Equal("na", summary["frame_ms_p99"]);
        Assert.Equal("na", summary["title_ms"]);
        Assert.False(summary.ContainsKey("work_ms_p99"));

        counting = true;
        SceneObject.FindFirst<Marker>()!.MarkTitle = true;
        host.RunFrames(5);
        // All five count, as the load's own frame passed during the uncounted run.
        Assert.Equal(5, host.FrameStats.Count);
        var title = host.FrameStats.TitleMs;
        Assert.NotNull(title);
        host.RunFrames(5);
        Assert.Equal(title, host.FrameStats.TitleMs);
        Assert.NotEqual("na", Summary(host)["frame_ms_p99"]);
        host.Shutdown();
    }
}
