namespace Lumo.Engine.UI;

/// <summary>Receives the press on the topmost element under the pointer (or on an ancestor of it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
