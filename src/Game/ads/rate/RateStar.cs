/*
 * RateDialog lights or darkens each star through Activate and Deactivate, while the star passes
 * pointer events outward through its four event fields, sending its index. It keeps no score
 * itself; IsActive only remembers whether it is lit, which decides if the next Activate pulses.
 */
using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;

namespace DezuzIdozod;

/// <summary>One star of the rate dialog: shows lit or dark, pulses when it lights, and reports the pointer with its index.</summary>
public sealed class RateStar : Behaviour, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler
{
    private const float PulseSeconds = 0.5f;

    public Image? sprite;
    /// <summary>
    /// Zero-based: RateDialog adds 1 to get the score, so index 2 means three stars.
    /// </summary>
    public int index;
    public RateStarEvent onPointerDown = new();
    public RateStarEvent onPointerEnter = new();
    public RateStarEvent onPointerExit = new();
    public RateStarEvent onPointerUp = new();

    private Transform? myTransform;
    private Routine? pulse;

    public bool IsActive { get; private set; }

    protected override void SetUp() => myTransform = Transform;

    public void Activate(Sprite? starSprite, Color color, bool animate)
    {
        SetSprite(starSprite, color);
        // Must be tested before IsActive is set below: going from two stars to three pulses only
        // the third, as the first two are already lit.
        if (!IsActive && animate && SceneObject.ActiveInHierarchy)
        {
            // Two pulses running together would both write the scale.
            StopRoutine(pulse);
            pulse = StartRoutine(Pulse());
        }
        IsActive = true;
    }

    public void Deactivate(Sprite? starSprite, Color color)
    {
        SetSprite(starSprite, color);
        IsActive = false;
    }

    public void SetSprite(Sprite? starSprite, Color color)
    {
        if (sprite is null)
            return;
        sprite.Sprite = starSprite;
        sprite.Color = color;
    }

    // A jump to 1.1 that settles back to 1 over half a second.
    private IEnumerator Pulse()
    {
        var node = myTransform ?? Transform;
        var start = Time.Elapsed;
        while (Time.Elapsed - start < PulseSeconds)
        {
            var t = Time.Elapsed - start;
            // k falls from 1 to 0 over the half second, so the scale is 1.1 at the start and 1.025
            // at 0.25 s.
            var k = 1f - (2f * t);
            node.LocalScale = new Vector3(1f + (0.1f * k * k));
            yield return null;
        }
        // Frames rarely land exactly on the end time, so the resting scale is set outright.
        node.LocalScale = Vector3.One;
    }

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke(index);

    public void OnPointerEnter(PointerEventData eventData) => onPointerEnter.Invoke(index);

    public void OnPointerExit(PointerEventData eventData) => onPointerExit.Invoke(index);

    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke(index);
}
