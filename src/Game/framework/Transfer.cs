using Lumo.Engine.UI;

namespace Orlenta;

/// <summary>A control that moves the player on to another screen; it takes taps whenever it is active.</summary>
public class Transfer : ImageParts, IPointerClickHandler
{
    public override void OnActivate()
    {
        IsActive = true;
        UpdateRaycastTarget(true);
    }

    public virtual void OnPointerClick(PointerEventData eventData) => OnClick();

    public virtual void OnClick() { }
}
