using System.Numerics;
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Input;
using Lumo.Engine.UI;
using Lumo.Game.Tests.Storage;

namespace Lumo.Game.Tests.UI;

/// <summary>A fresh host over an empty data directory with one canvas and scripted input.</summary>
public sealed class UiFixture : IDisposable
{
    private readonly TempStorage storage = new();

    public UiFixture()
    {
        Log.Sink = null;
        VibrationManager.Unload();
        LanguageTranslater.Reset();
        Screen.Width = 540;
        Screen.Height = 960;
        PointerInput.Source = Input;
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public ScriptedInput Input { get; } = new();

    public Canvas Canvas { get; }

    public void Restart() => storage.Restart();

    public void Frame(float dt = 1f / 60f) => storage.Host.RunFrame(dt);

    public void Frames(int count, float dt = 1f / 60f) => storage.Host.RunFrames(count, dt);

    /// <summary>An object with a rect transform of the given size at a canvas position, under the canvas or a parent.</summary>
    public static SceneObject Element(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetLayout(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size);
        rect.AnchoredPosition = position;
        return rect.SceneObject;
    }

    /// <summary>An element drawn by an image, carrying a part of type T added after its widget.</summary>
    public T ImagePart<T>(string name, Transform? parent = null, Vector2? size = null, Action<T>? author = null) where T : Orlenta.ScreenParts, new()
    {
        var obj = Element(name, parent ?? Canvas.Transform, size ?? new Vector2(200f, 200f));
        obj.AddComponent<Image>();
        return Author(obj, author);
    }

    public T TextPart<T>(string name, string text = "", Transform? parent = null, Action<T>? author = null) where T : Orlenta.ScreenParts, new()
    {
        var obj = Element(name, parent ?? Canvas.Transform, new Vector2(400f, 100f));
        obj.AddComponent<Text>().Value = text;
        return Author(obj, author);
    }

    /// <summary>Adds the part with its authored values in place before its set-up runs, as a template does.</summary>
    public static T Author<T>(SceneObject obj, Action<T>? author) where T : Component, new()
    {
        obj.SetActive(false);
        var part = obj.AddComponent<T>();
        author?.Invoke(part);
        obj.SetActive(true);
        return part;
    }

    public void Tap(Vector2 canvasPoint)
    {
        Input.Press(Canvas.CanvasToScreen(canvasPoint));
        Frame();
        Input.Release();
        Frame();
    }

    public void Dispose()
    {
        VibrationManager.Unload();
        LanguageTranslater.Reset();
        storage.Dispose();
    }
}
