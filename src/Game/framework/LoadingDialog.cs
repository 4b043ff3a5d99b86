using Lumo.Engine;

/// <summary>
/// A waiting overlay that lives for the whole process; its first child is the overlay. A second dialog in a later
/// scene destroys itself, so <see cref="StartLoading"/> always acts on the first.
/// </summary>
public sealed class LoadingDialog : Behaviour
{
    private static LoadingDialog? instance;

    public static LoadingDialog? Current => instance.IsAlive() ? instance : null;

    protected override void SetUp() => ProcessInstance.Claim(ref instance, this);

    public static void StartLoading() => SetOverlay(true);

    public static void EndLoading() => SetOverlay(false);

    private static void SetOverlay(bool on)
    {
        if (Current is { } dialog && dialog.Transform.ChildCount > 0)
            dialog.Transform.GetChild(0).SceneObject.SetActive(on);
    }
}
