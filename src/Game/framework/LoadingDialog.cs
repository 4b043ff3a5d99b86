using Lumo.Engine;

/// <summary>
/// A waiting overlay that lives for the whole process; its first child is the overlay. A second dialog in a later
/// scene destroys itself, so <see cref="StartLoading"/> always acts on the first.
/// </summary>
public sealed class LoadingDialog : Behaviour
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public LoadingDialog? instance;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();


    public static LoadingDialog? Current => S.instance.IsAlive() ? S.instance : null;

    protected override void SetUp() => ProcessInstance.Claim(ref S.instance, this);

    public static void StartLoading() => SetOverlay(true);

    public static void EndLoading() => SetOverlay(false);

    private static void SetOverlay(bool on)
    {
        if (Current is { } dialog && dialog.Transform.ChildCount > 0)
            dialog.Transform.GetChild(0).SceneObject.SetActive(on);
    }
}
