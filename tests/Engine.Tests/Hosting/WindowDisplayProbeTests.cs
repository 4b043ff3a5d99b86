/*
 * Checks that a probe with no usable X display returns null together with a readable problem text.
 */
using Lumo.Engine.Hosting;

namespace Lumo.Engine.Tests.Hosting;

public sealed class WindowDisplayProbeTests
{
    [Theory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":77", "the display :77 can't be opened")]
    public void AMissingDisplayIsReportedInsteadOfOpened(string display, string expected)
    {
        // The variable belongs to the whole process, so its old value, or null when it was unset,
        // is put back in the finally block even if an assertion fails.
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Assert.Null(WindowDisplayProbe.TryConnect(out var problem));
            // A machine without the X11 client library can't open any display, and says so instead.
            Assert.True(problem.Contains(expected, StringComparison.Ordinal) || problem.Contains("libX11", StringComparison.Ordinal), problem);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }
}
