using Lumo.Engine;
using Orlenta;

/// <summary>The garage screen and its showroom, built once per scene, hidden until the shop panel shows it.</summary>
[RunOrder(Panel.StartOrder - 1)]
public class Garage : Behaviour
{
    public GaragePanel garagePanel = null!;
    public ShowRoom showRoom = null!;

    /// <summary>The garage's 3D half (showroom and preview stands): it runs and draws only while the garage is up.</summary>
    public SceneObject? studio;

    public bool IsShown { get; private set; }

    // After every set-up, before the panels start: the game flow may open the garage in its own start.
    protected override void Start() => Prepare();

    public void Prepare()
    {
        var info = SkinDataManager.Instance?.GetCurrentSkinInfo();
        garagePanel.Prepare(info);
        if (info is not null)
            showRoom.Prepare(info);
        garagePanel.skinList.SelectWornColor();
        Hide();
    }

    public void Show()
    {
        studio?.SetActive(true);
        SceneObject.SetActive(true);
        IsShown = true;
        garagePanel.Show();
        showRoom.Show();
    }

    public void Hide()
    {
        IsShown = false;
        garagePanel.Hide();
        showRoom.Hide();
        SceneObject.SetActive(false);
        studio?.SetActive(false);
    }
}
