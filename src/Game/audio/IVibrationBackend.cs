namespace DezuzIdozod;

/// <summary>What the vibration plug-in can do: a buzz of some length, the three notification haptics, the platform's default.</summary>
public interface IVibrationBackend
{
    void Vibrate(long milliseconds);

    void Haptic(NotificationHaptic kind);

    void PlatformVibrate();
}
