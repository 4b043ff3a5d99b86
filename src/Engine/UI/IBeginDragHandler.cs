namespace Lumo.Engine.UI;

/// <summary>Told once a press has moved far enough to count as a drag; a drag cancels the click.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
