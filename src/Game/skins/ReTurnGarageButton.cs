using Lumo.Engine;
using Lumo.Engine.Input;
using Lumo.Engine.Storage;
using Orlenta;

/// <summary>The garage's way out. The back key clicks it; leaving may show an interstitial when the settings say so.</summary>
public class ReTurnGarageButton : Behaviour
{
    public const string InterstitialSettingKey = "ShowInterstitialBackStore_Int";

    private readonly Lumo.Engine.UI.PointerEventData click = new();
    private ButtonParts? button;

    protected override void SetUp() => button = GetComponent<ButtonParts>();

    protected override void Update()
    {
        if (PointerInput.BackPressed && button is not null && button.SceneObject.ActiveInHierarchy)
            button.OnPointerClick(click);
    }

    public void OnReturn()
    {
        if (Preferences.GetInt(InterstitialSettingKey) == 1)
            GameAds.Instance?.MainAds_ShowInterstitial();
    }
}
