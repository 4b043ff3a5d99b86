namespace Lumo.Engine.UI;

/// <summary>Receives the release of a press that this handler received, wherever the pointer is by then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
