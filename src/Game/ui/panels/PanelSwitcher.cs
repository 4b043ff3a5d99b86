using Lumo.Engine.Diagnostics;

namespace Orlenta;

/// <summary>
/// Knows every panel under it by type and is the one way to show, hide or switch panels. Several panels can be
/// active at once; switching deactivates every active panel and activates one.
/// </summary>
public sealed class PanelSwitcher : SingletonComponent<PanelSwitcher>
{
    private readonly Dictionary<PanelType, Panel> panelDict = [];
    private readonly List<Panel> toDeactivate = [];

    protected override void SetUp()
    {
        base.SetUp();
        SortEventOrder();
    }

    /// <summary>Registers the panels under the switcher by type; of two with one type the later one wins.</summary>
    public void SortEventOrder()
    {
        var panels = SceneObject.GetComponentsInChildren<Panel>(true).OrderBy(static p => p.panelType);
        foreach (var panel in panels)
        {
            // Switching an authored-off panel on runs its set-up now, so it can collect its parts.
            if (!panel.SceneObject.ActiveSelf)
                panel.SceneObject.SetActive(true);
            panelDict[panel.panelType] = panel;
        }
    }

    public bool HasPanel(PanelType key)
    {
        if (panelDict.ContainsKey(key))
            return true;
        Log.Error("error. panel switcher hasn't " + key + " panel.");
        return false;
    }

    /// <summary>True when a panel of the type is registered and active; silent when there is none.</summary>
    public bool IsShowing(PanelType type) => panelDict.TryGetValue(type, out var panel) && panel.IsActive;

    public Panel? GetPanel(PanelType type) => HasPanel(type) ? panelDict[type] : null;

    public T? GetPanel<T>(PanelType type) where T : Panel => (T?)GetPanel(type);

    public void AddParts(PanelType type, ScreenParts parts)
    {
        if (HasPanel(type))
            panelDict[type].AddParts(parts);
    }

    public void ShowEvent(PanelType type)
    {
        if (HasPanel(type))
            panelDict[type].Activate();
    }

    public void HideEvent(PanelType type)
    {
        if (HasPanel(type))
            panelDict[type].Deactivate();
    }

    public void SwitchEvent(PanelType toEventType)
    {
        if (!HasPanel(toEventType))
            return;
        toDeactivate.Clear();
        foreach (var panel in panelDict.Values)
        {
            if (panel.IsActive)
                toDeactivate.Add(panel);
        }
        foreach (var panel in toDeactivate)
            panel.Deactivate();
        toDeactivate.Clear();
        ShowEvent(toEventType);
    }
}
