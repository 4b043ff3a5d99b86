using DezuzIdozod;
using Orlenta;

/// <summary>The vibration switch ("Vibration"), kept both in the running game and in the vibration settings.</summary>
public class VibrationIcon : SwitchIcon
{
#pragma warning disable IDE1006 // the stored key keeps the name the game has always given it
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
