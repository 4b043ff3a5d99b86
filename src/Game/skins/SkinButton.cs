using Orlenta;

/// <summary>
/// The title's way into the garage, with the count of unlocked cars out of all and a mark while a random unlock
/// is affordable. It appears from the second level on.
/// </summary>
public class SkinButton : ButtonParts
{
    public TextParts? rateText;
    public ImageParts? notificationMark;
    public GaragePanel? garagePanel;
    public KagayakiEffect? kagayakiEffect;
    public UnlockRandomButton? unlockRandomButton;

    protected float unlockRate;

    public float UnclokRate => unlockRate;

    /// <summary>1 only when every car is unlocked: whole-number division of unlocked by all.</summary>
    public static float Rate(int unlocked, int all) => unlocked == 0 || all <= 0 ? 0f : Math.Clamp(unlocked / all, 0, 1);

    public override bool CanActivate() => (LevelManager.Instance?.CurrentLevel ?? 0) >= 1;

    public override void OnActivate()
    {
        base.OnActivate();
        var unlocked = garagePanel?.GetTotalUnlockedAmount() ?? 0;
        var all = garagePanel?.GetTotalItemAmount() ?? 0;
        unlockRate = Rate(unlocked, all);
        rateText?.UpdateText(unlocked + " / " + all);
        // Shown or hidden, not switched: the title panel switches all its parts on together.
        if (unlockRate < 1f && (unlockRandomButton?.CanUse() ?? false))
            notificationMark?.Show();
        else
            notificationMark?.Hide();
    }

    // G, the garage's key, presses the button while it is up.
    protected override void Update()
    {
        base.Update();
        if (Lumo.Engine.Input.KeyInput.WasPressed(Lumo.Engine.Input.Key.G) && IsActive && MyImage.RaycastTarget)
            OnClickCall();
    }

    public override void OnClick()
    {
        base.OnClick();
        PanelSwitcher.Instance?.SwitchEvent(PanelType.Shop);
    }
}
