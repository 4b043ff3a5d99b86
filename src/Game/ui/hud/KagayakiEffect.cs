/*
 * The sweep moves the element's horizontal anchors, which are fractions of the parent's width, so
 * one range suits buttons of any width. ShowKagayaki sizes the shine and passes on to
 * ChangeKagayaki, whose routine calls UpdateKagayaki at each step, and PlaceAt writes the result.
 * Starting or resetting stops the sweep before it, so two never compete for the anchors.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;
using Orlenta;

/// <summary>A shine that sweeps once across a button, from left of it to right of it.</summary>
public class KagayakiEffect : ScreenParts
{
    private const float SweepStart = -0.5f;
    private const float SweepLength = 2.2f;

    protected ImageParts? kagayakiImage;
    protected RectTransform kagayakiRectTrans = null!;
    protected Routine? kagayakiCor;

    private Action<AnimationCurve?, float>? sweepStep;

    protected override void SetUp()
    {
        base.SetUp();
        foreach (var part in SceneObject.GetComponentsInChildren<ImageParts>(true))
        {
            // The search also returns this object's own image, so the first one on a child is
            // taken.
            if (part.SceneObject != SceneObject)
            {
                kagayakiImage = part;
                break;
            }
        }
        kagayakiRectTrans = RectTrans;
    }

    public void ShowKagayaki(Vector2 size, float fillRate, float duration)
    {
        kagayakiRectTrans.SizeDelta = new Vector2(size.X * fillRate, size.Y);
        ChangeKagayaki(duration, null);
    }

    public void ChangeKagayaki(float duration, AnimationCurve? curve)
    {
        StopRoutine(kagayakiCor);
        kagayakiCor = StartRoutine(DoRoutine(AtLeastShortest(duration), curve, sweepStep ??= UpdateKagayaki, null));
    }

    /// <summary>
    /// Sampled values of 0, 0.5 and 1 put the anchors at -0.5, 0.6 and 1.7.
    /// </summary>
    public void UpdateKagayaki(AnimationCurve? curve, float rate) => PlaceAt(SweepStart + (Sample(curve, rate) * SweepLength));

    public void ResetPos()
    {
        // Stopped first, or the running sweep would move the shine away again.
        StopRoutine(kagayakiCor);
        PlaceAt(SweepStart);
    }

    private void PlaceAt(float x)
    {
        kagayakiRectTrans.AnchorMin = kagayakiRectTrans.AnchorMin with { X = x };
        kagayakiRectTrans.AnchorMax = kagayakiRectTrans.AnchorMax with { X = x };
        kagayakiRectTrans.AnchoredPosition = Vector2.Zero;
    }
}
