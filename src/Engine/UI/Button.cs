namespace Lumo.Engine.UI;

/// <summary>
/// Raises <see cref="Clicked"/> on a click on its element (or on a child that takes pointer events), unless it or
/// a canvas group above it is not interactable.
/// </summary>
public sealed class Button : Behaviour, IPointerClickHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>Raised on the main thread during the frame's updates; handlers may change the UI freely.</summary>
    public event Action? Clicked;

    /// <summary>Presses the button from code, as a click would (subject to the same interactable rule).</summary>
    public void Click()
    {
        if (Interactable && CanvasGroup.AllowsInteraction(SceneObject))
            Clicked?.Invoke();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Click();
}
