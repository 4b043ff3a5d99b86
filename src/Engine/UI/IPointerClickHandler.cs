namespace Lumo.Engine.UI;

/// <summary>Receives a click: the press and the release both landed on this handler and no drag happened between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
