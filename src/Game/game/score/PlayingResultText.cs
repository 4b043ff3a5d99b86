/*
 * Each Display call places the text over the car, then starts a routine that moves and fades it
 * and finally deactivates the object. A new call during a float replaces it, starting again from
 * the car's current position.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.UI;

namespace Orlenta;

/// <summary>"+" and an amount that floats up from just above the player's car and fades out over half a second.</summary>
public class PlayingResultText : TextParts
{
    private const float Duration = 0.5f;
    private const float AbovePlayer = 0.7f;
    private static readonly Vector3 Rise = new(0f, 70f, 0f);

    public Transform? player;
    public AnimationCurve colorCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    protected Routine? displayCor;
    protected Color eColor;
    protected Vector3 sPos;
    protected Vector3 ePos;

    public override void OnActivate()
    {
        base.OnActivate();
        Transform.LocalScale = Vector3.One;
        // The tag search runs only while no player is set; the first match is kept for later
        // activations.
        player ??= SceneObject.FindAllWithTag(Tags.Player).FirstOrDefault()?.Transform;
    }

    public void Display(int value)
    {
        // The text switches itself off at the end of each display, so the next one switches it back on.
        if (!SceneObject.ActiveSelf)
            Activate();
        // Must come before sPos is read below, since the rise starts from the position set here.
        SetPos();
        Show("+" + value.ToString(CultureInfo.InvariantCulture));
        // A routine left running would fight over the position and switch the text off too early.
        StopRoutine(displayCor);
        // Same colour with zero alpha, so only the opacity changes.
        eColor = InitColor.WithAlpha(0f);
        sPos = Transform.LocalPosition;
        ePos = sPos + Rise;
        displayCor = StartRoutine(Floating());
    }

    public void SetPos()
    {
        // If any of these is missing, the text rises from wherever it already is.
        if (player is null || CameraProvider.Instance is not { } camera || Canvas.Of(SceneObject) is not { } canvas)
            return;
        var screen = camera.GetScreenPos(player.Position + (Vector3.UnitY * AbovePlayer));
        canvas.MoveToScreenPoint(RectTrans, new Vector2(screen.X, screen.Y));
    }

    private IEnumerator Floating()
    {
        var timer = 0f;
        while (timer < Duration)
        {
            timer += Time.DeltaTime;
            // The last step may overshoot: 0.51 s gives 1.02, clamped to 1, so the float ends
            // exactly at its end values.
            var t = MathX.Clamp01(timer / Duration);
            MyText.Color = Color.Lerp(InitColor, eColor, colorCurve.Evaluate(t));
            Transform.LocalPosition = Vector3X.Lerp(sPos, ePos, movementCurve.Evaluate(t));
            yield return null;
        }
        SceneObject.SetActive(false);
    }
}
