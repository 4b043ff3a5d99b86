namespace Lumo.Engine.UI;

/// <summary>Told every frame the dragging pointer moves. Implementing it is what makes an element draggable.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
