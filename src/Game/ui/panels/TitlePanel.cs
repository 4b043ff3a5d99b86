using Orlenta;

/// <summary>The title screen. It never opens with its settings window up.</summary>
public class TitlePanel : Panel
{
    public ImageParts? window;

    public override void Activate()
    {
        base.Activate();
        if (window is null)
            return;
        window.Hide();
        window.Deactivate();
        window.UpdateRaycastTarget(false);
    }
}
