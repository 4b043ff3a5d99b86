/*
 * Steps a RollingNumber by hand at 60 frames a second and checks what it shows on the way to a
 * target. Roll keeps Shown only for frames where Step returns true, so its lists hold changes, not
 * one entry per frame. Jump sets the value at once, while RollTo needs steps to get there.
 */
namespace Lumo.Game.Tests.Score;

public sealed class RollingNumberTests
{
    private static List<long> Roll(RollingNumber number, int frames)
    {
        var shown = new List<long>();
        for (var i = 0; i < frames; i++)
        {
            if (number.Step(1f / 60f))
                shown.Add(number.Shown);
        }
        return shown;
    }

    [Fact]
    public void ANewValueRollsUpSteadilyAndLandsExactlyOnTime()
    {
        var number = new RollingNumber(0.4f);
        number.Jump(100);
        number.RollTo(1100);

        // 0.4 s is 24 frames: after 23 the roll must still be running, and the 24th must land it.
        var shown = Roll(number, 23);
        Assert.True(number.IsRolling);
        shown.AddRange(Roll(number, 1));

        Assert.True(shown.Count > 10, "rolled in too few steps");
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.First < p.Second));
        // An even step would be 1000 / 24 = 41 in integer division, so the first step has to be
        // larger.
        Assert.True(shown[0] - 100 > 1000 / 24, "should start fast and settle at the end");
        Assert.Equal(1100, shown[^1]);
        Assert.False(number.IsRolling);
    }

    [Fact]
    public void RetargetingRollsOnFromWhatIsShownAndJumpingDoesNotRoll()
    {
        var number = new RollingNumber(0.4f);
        number.RollTo(1000);
        Roll(number, 6);
        var midway = number.Shown;
        Assert.InRange(midway, 1, 999);

        number.RollTo(0);
        var down = Roll(number, 30);
        Assert.True(down[0] < midway);
        Assert.Equal(0, down[^1]);

        number.Jump(42);
        Assert.Equal((42L, false), (number.Shown, number.Step(1f)));
    }
}
