namespace Lumo.Game.Tests.Ads;

/// <summary>Runs frames against real time, for what worker threads (the ad networks' callbacks) deliver.</summary>
public static class RealTimePump
{
    /// <summary>
    /// Runs frames until the condition holds; fails the test after thirty seconds of real time, a bound on a hang
    /// that a busy machine running tests side by side stays well inside.
    /// </summary>
    public static void Until(Action frame, Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                Assert.Fail("timed out waiting until " + what);
            frame();
            Thread.Sleep(1);
        }
    }
}
