/*
 * Turns a requested kind of vibration into at most one call on the Plugin backend. A request must
 * pass the player's switch (Enable) and then the per-kind switches checked by IsSetType. Enable
 * starts false, so Vibrate refuses requests until Init has loaded the stored value or SetEnable
 * has turned it on.
 */
namespace DezuzIdozod;

/// <summary>
/// The vibration settings asset: the player's switch (stored encrypted as "Vibration"), a switch per kind, and the
/// plug-in that does the buzzing.
/// </summary>
public sealed class VibrationManager : SettingsObject<VibrationManager>, IInitializable
{
    public enum VibrationType
    {
        SelectionChange = 0,
        ImpactLight = 1,
        ImpactMedium = 2,
        ImpactHeavy = 3,
        NotificationSuccess = 4,
        NotificationWarning = 5,
        NotificationFailure = 6,
        PlatformVibrate = 7,
    }

    public const string VibrationKey = "Vibration";
    public const long DurationForSelectionChange = 15;
    public const long DurationForImpactLight = 20;
    public const long DurationForImpactMedium = 30;
    public const long DurationForImpactHeavy = 40;

    public bool enableDefault = true;
    public bool selectionChange = true;
    public bool impactLight = true;
    public bool impactMedium = true;
    public bool impactHeavy = true;
    public bool notificationSuccess = true;
    public bool notificationWarning = true;
    public bool notificationFailure = true;
    public bool isVibratingOnNonSupportedHapticFeedback;

    public bool Enable { get; private set; }

    /// <summary>The device side; on a desktop it records what would have been felt.</summary>
    public IVibrationBackend Plugin { get; set; } = new RecordingVibrationBackend();

    public static bool IsSupported() => true;

    public void Init()
    {
        // Later calls stop here, so the preferences are read once and a repeated Init can't
        // replace the current Enable.
        if (isInitialized)
            return;
        isInitialized = true;
        Enable = IOUtility.Prefs.LoadEncryptedBool(VibrationKey, enableDefault);
    }

    public void SetEnable(bool enable)
    {
        // Saved before the property changes: if saving throws, Enable keeps its old value. A call
        // made before Init also survives it, because Init then loads what was stored here.
        IOUtility.Prefs.SaveEncryptedBool(VibrationKey, enable);
        Enable = enable;
    }

    /// <summary>
    /// The three notification kinds share one answer, true while any of their switches is on: with
    /// only notificationWarning on, NotificationSuccess passes too. PlatformVibrate has no switch
    /// of its own, and a value outside the enum gives false.
    /// </summary>
    public bool IsSetType(VibrationType type) => type switch
    {
        VibrationType.SelectionChange => selectionChange,
        VibrationType.ImpactLight => impactLight,
        VibrationType.ImpactMedium => impactMedium,
        VibrationType.ImpactHeavy => impactHeavy,
        VibrationType.NotificationSuccess or VibrationType.NotificationWarning or VibrationType.NotificationFailure =>
            notificationSuccess || notificationWarning || notificationFailure,
        VibrationType.PlatformVibrate => true,
        _ => false,
    };

    /// <summary>False when switched off or the kind is off. A notification kind whose own switch is off still reports true.</summary>
    public bool Vibrate(VibrationType type)
    {
        if (!Enable || !IsSetType(type))
            return false;
        switch (type)
        {
            case VibrationType.SelectionChange: Plugin.Vibrate(DurationForSelectionChange); break;
            case VibrationType.ImpactLight: Plugin.Vibrate(DurationForImpactLight); break;
            case VibrationType.ImpactMedium: Plugin.Vibrate(DurationForImpactMedium); break;
            case VibrationType.ImpactHeavy: Plugin.Vibrate(DurationForImpactHeavy); break;
            // The guards on these three cases apply each notification's own switch, which
            // IsSetType doesn't single out. When a guard fails no case matches, the plug-in isn't
            // called, and control goes on to the final return.
            case VibrationType.NotificationSuccess when notificationSuccess: Plugin.Haptic(NotificationHaptic.Success); break;
            case VibrationType.NotificationWarning when notificationWarning: Plugin.Haptic(NotificationHaptic.Warning); break;
            case VibrationType.NotificationFailure when notificationFailure: Plugin.Haptic(NotificationHaptic.Failure); break;
            case VibrationType.PlatformVibrate: Plugin.PlatformVibrate(); break;
        }
        return true;
    }
}
