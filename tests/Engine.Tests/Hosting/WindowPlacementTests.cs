using Lumo.Engine.Hosting;
using Lumo.Engine.Storage;

namespace Lumo.Engine.Tests.Hosting;

public sealed class WindowPlacementTests
{
    [Theory]
    // stored x, y, width, height; screen 1920 x 1080; expected
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)] // fits: unchanged
    [InlineData(3000, 2000, 540, 960, 1380, 120, 540, 960)] // on a monitor that is gone: pulled back on screen
    [InlineData(-400, -30, 540, 960, 0, 0, 540, 960)]
    [InlineData(0, 0, 4000, 3000, 0, 0, 1920, 1080)] // larger than the screen
    [InlineData(10, 10, 100, 100, 10, 10, 270, 480)] // smaller than the minimum
    public void AStoredPlacementIsFittedOntoTheScreen(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var fitted = new WindowPlacement(x, y, w, h, false).FitTo(1920, 1080, WindowHost.MinWidth, WindowHost.MinHeight);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), fitted);
    }

    [Fact]
    public void APlacementSurvivesARestartAndNothingStoredMeansTheDefault()
    {
        var dir = Directory.CreateTempSubdirectory("lumo-window-").FullName;
        try
        {
            _ = new Host(dir);
            Assert.Null(WindowPlacement.Load());
            new WindowPlacement(40, 60, 600, 900, true).Save();
            Assert.True(Preferences.Flush());
            _ = new Host(dir);
            Assert.Equal(new WindowPlacement(40, 60, 600, 900, true), WindowPlacement.Load());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
