namespace Orlenta;

/// <summary>Names the ways a run can end and the places rewards go; the continue panel records the failure kind.</summary>
public sealed class OrlentaAdManager : SingletonComponent<OrlentaAdManager>
{
    public string GetCrashKey => "Crashed";

    public string GetSubmergedKey => "Submerged";

    public string GetFrameOutKey => "FrameOut";

    public string GetLevelClearKey => "LevelClear";

    public string GetAddCoinKey => "AddCoin";

    public string GetMoreCoinKey => "MoreCoin";

    public string GetNewColorKey => "NewColor";

    public string GetChangeCarKey => "ChangeCar";

    protected override void SetUp()
    {
        base.SetUp();
        SetParent(GameStructure.Type.Manager);
    }

    /// <summary>
    /// Called once when the game scene starts. Which interstitials are shown is decided by the ad facade alone,
    /// so there is nothing to set up here.
    /// </summary>
    public void Init(int adType) { }
}
