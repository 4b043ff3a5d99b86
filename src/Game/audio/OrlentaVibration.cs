/*
 * Puts the player's vibration switch in front of VibrationManager. The named methods each pick one
 * kind and pass it through Vibrate, which returns false when Config has no instance or forbids
 * vibration.
 */
using DezuzIdozod;

namespace Orlenta;

/// <summary>The game's way to vibrate: respects the player's switch in <see cref="Config"/>, then asks the SDK.</summary>
public sealed class OrlentaVibration : SingletonComponent<OrlentaVibration>
{
    protected override void SetUp()
    {
        base.SetUp();
        SetParent(GameStructure.Type.Common);
    }

    /// <summary>
    /// The check on Config comes first, so VibrationManager.Instance isn't read until vibration is
    /// allowed. True means the manager accepted the kind, even if it sent nothing to the plug-in.
    /// </summary>
    public bool Vibrate(VibrationManager.VibrationType type) =>
        Config.Instance is { CanPlayVibration: true } && VibrationManager.Instance.Vibrate(type);

    public bool LightVibrate() => Vibrate(VibrationManager.VibrationType.ImpactLight);

    public bool MediumVibrate() => Vibrate(VibrationManager.VibrationType.ImpactMedium);

    public bool HeavyVibrate() => Vibrate(VibrationManager.VibrationType.ImpactHeavy);

    public bool PlatformVibrate() => Vibrate(VibrationManager.VibrationType.PlatformVibrate);

    public bool SuccessVibrate() => Vibrate(VibrationManager.VibrationType.NotificationSuccess);
}
