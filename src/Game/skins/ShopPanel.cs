using Orlenta;

/// <summary>The panel that hosts the garage: while it is up the hold-to-drive hint steps aside.</summary>
public class ShopPanel : Panel
{
    public ScreenParts? tutorial;
    public Garage? garage;

    // The garage runs its own parts; the panel's switch must not turn its tiles off.
    protected override void SetUp()
    {
        base.SetUp();
        partsList.Clear();
    }

    public override void Activate()
    {
        tutorial?.Deactivate();
        garage?.Show();
        IsActive = true;
    }

    public override void Deactivate()
    {
        tutorial?.Activate();
        garage?.Hide();
        base.Deactivate();
    }

    /// <summary>The garage's return: back to the level, waiting on the title.</summary>
    public void BackToTitle()
    {
        PanelSwitcher.Instance?.SwitchEvent(PanelType.Title);
        PanelSwitcher.Instance?.ShowEvent(PanelType.Game);
    }
}
