using System.Numerics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

/// <summary>A fresh host with one canvas and scripted input, and helpers to build elements and press the screen.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 540, int height = 960)
    {
        Host = new Host();
        Screen.Width = width;
        Screen.Height = height;
        PointerInput.Source = Input;
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public Host Host { get; }

    public ScriptedInput Input { get; } = new();

    public Canvas Canvas { get; }

    /// <summary>An element with its pivot at its centre, placed relative to anchors at one point of the parent.</summary>
    public RectTransform Element(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rect = RectTransform.Create(name, parent ?? Canvas.Transform);
        rect.SetLayout(anchor, anchor, new Vector2(0.5f, 0.5f), size);
        rect.AnchoredPosition = position;
        return rect;
    }

    public Image ImageAt(string name, Vector2 position, Vector2 size, Transform? parent = null) =>
        Element(name, new Vector2(0.5f, 0.5f), position, size, parent).SceneObject.AddComponent<Image>();

    /// <summary>The screen point of a canvas point (canvas centre origin, +Y up).</summary>
    public Vector2 ScreenOf(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public void Frame() => Host.RunFrame(Host.DefaultFrameTime);

    public void Tap(Vector2 canvasPoint)
    {
        Input.Press(ScreenOf(canvasPoint));
        Frame();
        Input.Release();
        Frame();
    }
}
