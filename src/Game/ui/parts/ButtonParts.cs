using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;

namespace Orlenta;

/// <summary>
/// A pressable element: a click dips <see cref="buttonImage"/> along its movement curve and then runs the
/// <see cref="onClick"/> callbacks; with <see cref="isOnlyOnce"/> it ignores further clicks until <see cref="Enable"/>.
/// </summary>
public class ButtonParts : ImageParts, IPointerClickHandler
{
    private const float PressDuration = 0.125f;
    private static readonly Vector2 PressedOffset = new(0f, -10f);

    public ImageParts? buttonImage;
    public bool isOnlyOnce;
    public bool useAniamtion = true;
    public Action? onClick;

    protected CanvasGroup? canvasGroup;

    private Action? onClickStep;

    // Dips and comes back: a press curve that ends at 0 returns the face to rest.
    public ButtonParts() => movementCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    protected override void SetUp()
    {
        base.SetUp();
        canvasGroup = SceneObject.GetComponentInChildren<CanvasGroup>(true);
    }

    public override void Show()
    {
        base.Show();
        buttonImage?.Show();
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
    }

    public override void Hide()
    {
        base.Hide();
        buttonImage?.Hide();
        if (canvasGroup is not null)
            canvasGroup.Alpha = 0f;
    }

    /// <summary>A button's colour is its face's.</summary>
    public override void ChangeColor(Color color) => buttonImage?.ChangeColor(color);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (useAniamtion)
            PlayAnimation();
        else
            OnClick();
        if (isOnlyOnce)
            Ignore();
    }

    public virtual void PlayAnimation()
    {
        if (buttonImage is null)
        {
            OnClick();
            return;
        }
        buttonImage.MovePositionOnAnchor(Vector2.Zero);
        buttonImage.MovePosition(movementCurve, PressedOffset, PressDuration, onClickStep ??= OnClick);
    }

    public virtual void OnClick() => onClick?.Invoke();

    /// <summary>Presses the button from code.</summary>
    public void OnClickCall() => OnClick();

    public virtual void Ignore() => MyImage.RaycastTarget = false;

    public virtual void Enable() => MyImage.RaycastTarget = true;
}
