/*
 * Follows one ComboManager through a streak and a miss, reading the count and the message it
 * writes to its Message text. The message must be assigned before Init and the first reset.
 */
using Lumo.Engine;
using Lumo.Game.Tests.UI;
using Orlenta;

namespace Lumo.Game.Tests.Score;

public sealed class ComboManagerTests
{
    [Fact]
    public void TheComboCountsUpWithGoodAndFallsBackToOneWithAMiss()
    {
        using var ui = new UiFixture();
        var message = ui.TextPart<Message>("Message");
        var combo = new SceneObject("ComboManager").AddComponent<ComboManager>();
        combo.message = message;
        ui.Frame();
        Assert.Equal(0, combo.CurrentCombo);

        combo.Init();
        combo.ResetCombo();
        // This reset, straight after Init, shows no text, while the later one from a combo of 3
        // shows "MISS".
        Assert.Equal(("", 1), (message.MyText.Value, combo.CurrentCombo));

        combo.Increase();
        combo.Increase();
        Assert.Equal(("GOOD!", 3), (message.MyText.Value, combo.CurrentCombo));
        ui.Frames(40);
        Assert.False(message.MyText.Enabled);

        combo.ResetCombo();
        Assert.Equal(("MISS", 1), (message.MyText.Value, combo.CurrentCombo));
        Assert.True(message.MyText.Enabled);
    }
}
