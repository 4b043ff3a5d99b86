using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Orlenta;

/// <summary>The pulse and sparkle a button repeats to draw the eye, for as long as it stays active.</summary>
public sealed class AttentionLoop(ScreenParts button, float startDelay, Vector2 sparkleSize)
{
    private const float PulseScale = 1.15f;
    private const float PulseSeconds = 0.6f;
    private const float SparkleRate = 1f;
    private const float SparkleSeconds = 1.2f;
    private static readonly Wait Pause = Wait.Seconds(3f);

    private Routine? running;

    /// <summary>Starts the loop again from its start delay.</summary>
    public void Start(KagayakiEffect? sparkle)
    {
        Stop(sparkle);
        if (button.SceneObject.ActiveInHierarchy)
            running = button.StartRoutine(Run(sparkle));
    }

    /// <summary>Stops the loop and puts the sparkle back before the button.</summary>
    public void Stop(KagayakiEffect? sparkle)
    {
        button.StopRoutine(running);
        running = null;
        sparkle?.ResetPos();
    }

    private IEnumerator Run(KagayakiEffect? sparkle)
    {
        // No delay still waits a frame, so the first pulse comes after the button has been shown.
        yield return startDelay > 0f ? Wait.Seconds(startDelay) : null;
        while (button.IsActive && button.SceneObject.ActiveInHierarchy)
        {
            button.ChangeScale(Vector3.One, Vector3.One * PulseScale, PulseSeconds, null);
            sparkle?.ShowKagayaki(sparkleSize, SparkleRate, SparkleSeconds);
            yield return Pause;
        }
    }
}
