using DezuzIdozod;
using Orlenta;

/// <summary>The vibration switch ("Vibration"), kept both in the running game and in the vibration settings.</summary>
public class VibrationIcon : SwitchIcon
{
    public const string Key = "Vibration";

    protected override string StoredKey => Key;

    protected override bool Current
    {
        get => Config.Instance?.CanPlayVibration ?? false;
        set => Config.Instance!.CanPlayVibration = value;
    }

    protected override void Applied() => VibrationManager.Instance.SetEnable(Current);
}
