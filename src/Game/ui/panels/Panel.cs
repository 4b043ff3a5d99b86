using Lumo.Engine;
using Lumo.Engine.UI;

namespace Orlenta;

/// <summary>
/// One screen state: the parts under it switch on and off together. A panel's own object stays on; what it
/// switches are its parts. Every panel starts the scene inactive: its start hook runs before any ordinary start
/// hook of that frame (the game manager's among them), which then activates the panels it needs.
/// </summary>
[RunOrder(StartOrder)]
public class Panel : Behaviour
{
    /// <summary>Panels start before ordinary components, so the game flow finds them all switched off.</summary>
    public const int StartOrder = -100;

    public PanelType panelType;

    protected List<ScreenParts> partsList = [];
    protected Image? background;

    private readonly List<ScreenParts> toDeactivate = [];

    public bool IsActive { get; protected set; }

    protected override void SetUp()
    {
        background = GetComponent<Image>();
        // Only parts that are on now belong to the panel; others can join later through AddParts.
        partsList = [.. SceneObject.GetComponentsInChildren<ScreenParts>()];
    }

    protected override void Start() => Deactivate();

    public virtual void Activate()
    {
        if (background is not null)
            background.Enabled = true;
        IsActive = true;
        foreach (var part in partsList)
            part.Activate();
    }

    public virtual void Deactivate()
    {
        if (background is not null)
            background.Enabled = false;
        IsActive = false;
        toDeactivate.Clear();
        foreach (var part in partsList)
        {
            if (part.IsActive)
                toDeactivate.Add(part);
        }
        foreach (var part in toDeactivate)
            part.Deactivate();
        toDeactivate.Clear();
    }

    public void AddParts(ScreenParts newParts)
    {
        if (!partsList.Contains(newParts))
            partsList.Add(newParts);
        newParts.SetParent(Transform);
    }

    public void Show() => PanelSwitcher.Instance?.ShowEvent(panelType);

    public void Hide() => PanelSwitcher.Instance?.HideEvent(panelType);

    public void Switch() => PanelSwitcher.Instance?.SwitchEvent(panelType);
}
