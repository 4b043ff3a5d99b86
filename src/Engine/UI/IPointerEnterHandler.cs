namespace Lumo.Engine.UI;

/// <summary>Told when the pointer comes over this handler's element.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
