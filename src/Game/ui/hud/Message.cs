/*
 * Display restarts one routine, Rising, which derives both colour and height from the same elapsed
 * share of the duration. The position stored at set-up is the end of each rise, so repeated
 * messages don't drift.
 */
using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>A short message that rises 150 units into its place while it fades out, then hides.</summary>
public class Message : TextParts
{
    private static readonly Vector3 Rise = new(0f, 150f, 0f);

    public AnimationCurve colorCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    protected Routine? cor;
    protected Vector3 initPos;

    protected override void SetUp()
    {
        base.SetUp();
        initPos = Transform.LocalPosition;
    }

    public void Display(string text, float duration)
    {
        MovePosition(new Vector2(initPos.X, initPos.Y));
        Show();
        UpdateText(text);
        StopRoutine(cor);
        cor = StartRoutine(Rising(duration));
    }

    private IEnumerator Rising(float duration)
    {
        var start = initPos - Rise;
        var end = initPos;
        var clear = InitColor.WithAlpha(0f);
        var timer = 0f;
        while (true)
        {
            timer += Time.DeltaTime;
            // A duration of zero or less gives rate 1 at once, which avoids the division and
            // leaves the text at its end state for one frame.
            var rate = duration > 0f ? MathX.Clamp01(timer / duration) : 1f;
            TextColor = Color.Lerp(InitColor, clear, colorCurve.Evaluate(rate));
            Transform.LocalPosition = Vector3X.Lerp(start, end, movementCurve.Evaluate(rate));
            // Yielding before the check lets the final position be shown before the text hides.
            yield return null;
            if (rate >= 1f)
            {
                Hide();
                yield break;
            }
        }
    }
}
