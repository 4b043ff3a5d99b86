using Lumo.Engine;
using Lumo.Engine.Maths;

namespace Orlenta;

/// <summary>
/// Fades a full-screen colour in and out over the whole interface. A fade out also blocks every tap under it; the
/// scene reload that follows it removes the cover.
/// </summary>
public sealed class FadeManager : SingletonComponent<FadeManager>
{
    public const string BackgroundTemplate = "OrlentaTemplates/ScreenUI/FadeBackground";

    public ImageParts? background;

    protected override void SetUp()
    {
        base.SetUp();
        SetParent(GameStructure.Type.Manager);
        if (background is not null)
            return;
        var template = Resources.Load<ObjectTemplate>(BackgroundTemplate);
        if (template is null)
        {
            Lumo.Engine.Diagnostics.Log.Error("error. can't load " + BackgroundTemplate);
            return;
        }
        var canvas = SceneObject.FindFirst<OrlentaCanvas>();
        var cover = SceneObject.Instantiate(template, canvas?.Transform);
        background = cover.GetComponent<ImageParts>();
        background?.RectTrans.Stretch();
        cover.Transform.LocalScale = System.Numerics.Vector3.One;
        // Drawn, and hit, above everything else on the canvas.
        cover.Transform.SetAsLastSibling();
    }

    /// <summary>From <paramref name="color"/> to clear; the cover then goes away and <paramref name="action"/> runs.</summary>
    public void FadeIn(Color color, float duration, Action? action)
    {
        if (background is null)
        {
            action?.Invoke();
            return;
        }
        var cover = background;
        cover.Show();
        cover.ChangeColor(color, color.WithAlpha(0f), duration, () =>
        {
            cover.Hide();
            action?.Invoke();
        });
    }

    /// <summary>From clear to <paramref name="color"/>, taking every tap; <paramref name="action"/> runs once it is opaque.</summary>
    public void FadeOut(Color color, float duration, Action? action)
    {
        if (background is null)
        {
            action?.Invoke();
            return;
        }
        background.Show();
        background.UpdateRaycastTarget(true);
        background.ChangeColor(color.WithAlpha(0f), color, duration, action);
    }
}
