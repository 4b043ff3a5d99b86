using System.Collections;
using Lumo.Engine;
using Orlenta;

/// <summary>A text that blinks, fading out and back in, for as long as it is active.</summary>
public class FrashingText : TextParts
{
    public float frashDuration = 0.5f;

    protected Routine? cor;

    public override void OnActivate()
    {
        base.OnActivate();
        StopRoutine(cor);
        cor = StartRoutine(Flash());
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        StopRoutine(cor);
    }

    private IEnumerator Flash()
    {
        var pause = Wait.Seconds(0.1f);
        while (true)
        {
            yield return pause;
            yield return ChangeTextColor(InitColor.WithAlpha(0f), frashDuration);
            yield return ChangeTextColor(InitColor, frashDuration);
        }
    }
}
