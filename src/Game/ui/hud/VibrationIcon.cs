using DezuzIdozod;
using Orlenta;

/// <summary>The vibration switch ("Vibration"), kept both in the running game and in the vibration settings.</summary>
public class VibrationIcon : SwitchIcon
{
#pragma warning disable IDE1006 // the icons name their stored key `key`, and the rest of the game reads it by that name
    public const string key = "Vibration";
#pragma warning restore IDE1006

    protected override string StoredKey => key;

    protected override bool Current
    {
        get => Config.Instance?.CanPlayVibration ?? false;
        set => Config.Instance!.CanPlayVibration = value;
    }

    protected override void Applied() => VibrationManager.Instance.SetEnable(Current);
}
