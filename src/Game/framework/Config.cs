namespace Orlenta;

/// <summary>The run-time copies of the stored sound and vibration switches; the settings icons load them.</summary>
public sealed class Config : SingletonComponent<Config>
{
    public bool CanPlayVibration { get; set; }

    public bool CanPlaySound { get; set; }

    protected override void SetUp()
    {
        base.SetUp();
        SetParent(GameStructure.Type.Common);
    }
}
