using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;

/// <summary>
/// A short message near the bottom of the screen that goes away by itself ("Saved to ..."). One at a time: a new
/// message replaces the one on screen. It lives in the scene that showed it.
/// </summary>
public sealed class Toast : Behaviour
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public Toast? Current;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const float ShowSeconds = 3f;
    public const int SortOrder = 180;

    private Text? label;
    private Routine? hiding;

    public static Toast? Current { get => S.Current; private set => S.Current = value; }

    /// <summary>The text on screen, or empty.</summary>
    public string Message => label is { SceneObject.ActiveSelf: true } ? label.Value : "";

    /// <summary>Shows <paramref name="message"/> for a few seconds.</summary>
    public static Toast Show(string message)
    {
        var toast = Current.IsAlive() ? Current! : Build();
        toast.Present(message);
        return toast;
    }

    private static Toast Build()
    {
        using var building = Construction.Begin();
        var holder = new SceneObject(nameof(Toast));
        InterfaceKit.Canvas(holder, SortOrder);
        var toast = holder.AddComponent<Toast>();
        var layout = InterfaceKit.Element("Layout", holder.Transform, Vector2.Zero, InterfaceCanvas.LayoutSize);
        var pill = InterfaceKit.Element("Pill", layout.Transform, new Vector2(0f, -640f), new Vector2(960f, 170f));
        InterfaceKit.Image(pill, new Color(0.08f, 0.08f, 0.12f, 0.82f), InterfaceStyle.RoundedCorners(InterfaceKit.OverlayRadius));
        var text = InterfaceKit.Element("Text", pill.Transform, Vector2.Zero, new Vector2(900f, 140f));
        toast.label = InterfaceKit.Text(text, "", 40f, InterfaceStyle.Paper);
        return toast;
    }

    protected override void SetUp()
    {
        Current = this;
        label?.SceneObject.Transform.Parent?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Current == this)
            Current = null;
    }

    private void Present(string message)
    {
        if (label is null)
            return;
        label.Value = message;
        label.Transform.Parent!.SceneObject.SetActive(true);
        label.SceneObject.SetActive(true);
        StopRoutine(hiding);
        hiding = StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(ShowSeconds);
        label!.Transform.Parent!.SceneObject.SetActive(false);
        label.SceneObject.SetActive(false);
    }
}
