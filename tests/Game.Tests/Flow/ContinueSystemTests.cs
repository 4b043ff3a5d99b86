/*
 * Drives the continue offer's countdown with quarter-second frames and checks the order of its
 * callbacks. The constructor registers four callbacks that all write to one list, so the order
 * between different callbacks can be read from it as well as their number.
 */
using Lumo.Engine;
using Lumo.Engine.Hosting;

namespace Lumo.Game.Tests.Flow;

public sealed class ContinueSystemTests
{
    private readonly Host host = new();
    private readonly ContinueSystem system;
    private readonly List<string> calls = [];

    public ContinueSystemTests()
    {
        system = new SceneObject("continue").AddComponent<ContinueSystem>();
        system.ResistAction(
            left => calls.Add(left < 0 ? "count:negative" : $"count:{MathF.Ceiling(left)}"),
            () => calls.Add("timeout"),
            () => calls.Add("continue"),
            () => calls.Add("cancel"));
    }

    [Fact]
    public void CountsDownOnTheUnscaledClockThenTimesOutBeforeANegativeCount()
    {
        Time.Scale = 0.1f; // slow motion must not stretch the offer
        system.StartCountDown(5f);
        // Runs 6 s, one second past the offer, to catch late calls. On scaled time only 0.6 s
        // would pass and the time-out would never come.
        host.RunFrames(6 * 4, 0.25f);
        var counts = calls.Where(c => c.StartsWith("count:", StringComparison.Ordinal) && c != "count:negative").Select(c => int.Parse(c[6..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(5, counts[0]);
        Assert.True(counts.SequenceEqual(counts.OrderDescending()));
        var timeout = calls.IndexOf("timeout");
        Assert.Equal("count:negative", calls[timeout + 1]);
        Assert.Equal(timeout + 2, calls.Count); // nothing after the time-out's frame
        Assert.InRange(timeout, 19, 21); // about 5 s of 0.25 s frames
    }

    [Theory]
    [InlineData("continue")]
    [InlineData("cancel")]
    public void ContinueOrCancelStopsTheCountdown(string action)
    {
        system.StartCountDown(1f);
        host.RunFrames(2, 0.25f);
        if (action == "continue")
            system.DoContinue();
        else
            system.DoCancel();
        // Drops the counts and the action's own callback, so anything found after the next 2.5 s
        // must come from a countdown that went on.
        calls.Clear();
        host.RunFrames(10, 0.25f);
        Assert.Empty(calls);
        Assert.False(system.IsCounting);
    }
}
