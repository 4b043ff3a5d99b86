using Lumo.Engine;

namespace DezuzIdozod;

/// <summary>
/// Desktops have no vibrator: this backend keeps the most recent requests and a running count, so tests and a
/// debug overlay can see what would have been felt.
/// </summary>
public sealed class RecordingVibrationBackend : IVibrationBackend
{
    public const int Kept = 64;

    private readonly Queue<HapticRequest> recent = new(Kept);

    /// <summary>Every request since start, including those no longer kept.</summary>
    public int Count { get; private set; }

    /// <summary>The last <see cref="Kept"/> requests, oldest first.</summary>
    public IReadOnlyCollection<HapticRequest> Recent => recent;

    /// <summary>Raised on the main thread for each request.</summary>
    public event Action<HapticRequest>? Requested;

    public void Vibrate(long milliseconds) => Record(new HapticRequest(HapticRequest.Kind.Buzz, milliseconds, null, Time.FrameCount));

    public void Haptic(NotificationHaptic kind) => Record(new HapticRequest(HapticRequest.Kind.Notification, 0, kind, Time.FrameCount));

    public void PlatformVibrate() => Record(new HapticRequest(HapticRequest.Kind.Platform, 0, null, Time.FrameCount));

    public void Clear()
    {
        recent.Clear();
        Count = 0;
    }

    private void Record(HapticRequest request)
    {
        if (recent.Count == Kept)
            recent.Dequeue();
        recent.Enqueue(request);
        Count++;
        Requested?.Invoke(request);
    }
}
