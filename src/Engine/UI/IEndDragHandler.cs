namespace Lumo.Engine.UI;

/// <summary>Told when a drag ends by release or cancel.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
