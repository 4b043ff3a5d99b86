using System.Collections;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>A text that blinks, fading out and back in, for as long as it is active.</summary>
public class FrashingText : TextParts
{
    public float frashDuration = 0.5f;

    protected Routine? cor;

    private readonly Wait pause = Wait.Seconds(0.1f);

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

    // One routine for the whole loop, so a blinking title makes no garbage.
    private IEnumerator Flash()
    {
        var clear = InitColor.WithAlpha(0f);
        while (true)
        {
            yield return pause;
            for (var pass = 0; pass < 2; pass++)
            {
                var from = TextColor;
                var to = pass == 0 ? clear : InitColor;
                var duration = AtLeastShortest(frashDuration);
                var timer = 0f;
                var rate = 0f;
                while (rate < 1f)
                {
                    timer += Time.DeltaTime;
                    rate = MathX.Clamp01(timer / duration);
                    TextColor = Color.Lerp(from, to, Sample(textColorCurve, rate));
                    yield return null;
                }
            }
        }
    }
}
