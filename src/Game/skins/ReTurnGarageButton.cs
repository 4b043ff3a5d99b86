using Lumo.Engine;
using Lumo.Engine.Input;
using Lumo.Engine.Storage;
using Lumo.Engine.UI;
using Orlenta;

/// <summary>
/// The garage's way out. The back key clicks it while the garage is up (a layer of the back-key stack); leaving
/// may show an interstitial when the settings say so.
/// </summary>
public class ReTurnGarageButton : Behaviour
{
    public const string InterstitialSettingKey = "ShowInterstitialBackStore_Int";

    private readonly PointerEventData click = new();
    private ButtonParts? button;

    protected override void SetUp()
    {
        button = GetComponent<ButtonParts>();
        BackKey.Register(this, OnBack);
    }

    public void OnReturn()
    {
        if (Preferences.GetInt(InterstitialSettingKey) == 1)
            GameAds.Instance?.MainAds_ShowInterstitial();
    }

    private bool OnBack()
    {
        if (button is null || !button.SceneObject.ActiveInHierarchy)
            return false;
        button.OnPointerClick(click);
        return true;
    }
}
