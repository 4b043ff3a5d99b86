using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Orlenta;

/// <summary>The pulse and sparkle a button repeats to draw the eye, for as long as it stays active.</summary>
public static class AttentionLoop
{
    private const float PulseScale = 1.15f;
    private const float PulseSeconds = 0.6f;
    private const float SparkleRate = 1f;
    private const float SparkleSeconds = 1.2f;
    private static readonly Wait Pause = Wait.Seconds(3f);

    public static IEnumerator Run(ScreenParts button, KagayakiEffect? sparkle, float startDelay, Vector2 sparkleSize)
    {
        yield return Wait.Seconds(startDelay);
        while (button.IsActive && button.SceneObject.ActiveInHierarchy)
        {
            button.ChangeScale(Vector3.One, Vector3.One * PulseScale, PulseSeconds, null);
            sparkle?.ShowKagayaki(sparkleSize, SparkleRate, SparkleSeconds);
            yield return Pause;
        }
    }
}
