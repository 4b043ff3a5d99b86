using Lumo.Engine;
using Lumo.Engine.UI;
using Orlenta;

/// <summary>The interface templates loaded by path at run time ("OrlentaTemplates/ScreenUI/" and a name).</summary>
public static class ScreenUiTemplates
{
    public static readonly ObjectTemplate FadeBackground = new("FadeBackground", static root =>
    {
        root.AddComponent<RectTransform>().Stretch();
        var image = root.AddComponent<Image>();
        image.Color = InterfaceStyle.Ink;
        image.RaycastTarget = false;
        // Hidden until a fade asks for it; the game fades in from black after every load.
        root.AddComponent<ImageParts>().hideAtSetUp = true;
    });

    /// <summary>Makes the templates loadable; a scene may have registered its own already.</summary>
    public static void Register()
    {
        if (!Resources.Exists(FadeManager.BackgroundTemplate))
            Resources.Register(FadeManager.BackgroundTemplate, FadeBackground);
    }
}
