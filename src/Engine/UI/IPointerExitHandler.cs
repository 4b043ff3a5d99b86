namespace Lumo.Engine.UI;

/// <summary>Told when the pointer leaves this handler's element.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
