/*
 * Checks the path of a vibration from OrlentaVibration through VibrationManager to a backend that
 * records requests. Several switches stand in the way: the player's setting in Config, the
 * manager's stored Enable and one flag for each kind. The manager is a cached singleton over
 * stored preferences, so tests unload it whenever a fresh one must read its settings again.
 */
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Game.Tests.Storage;
using Orlenta;
using Kind = DezuzIdozod.VibrationManager.VibrationType;

namespace Lumo.Game.Tests.Audio;

public sealed class VibrationTests : IDisposable
{
    private readonly TempStorage storage = new();

    /// <summary>
    /// The temporary storage is already in place, as field initialisers run first. Unloading drops
    /// a manager left from earlier, along with its changed flags.
    /// </summary>
    public VibrationTests() => VibrationManager.Unload();

    public void Dispose()
    {
        // The manager goes before the storage it keeps its switch in.
        VibrationManager.Unload();
        storage.Dispose();
    }

    /// <summary>
    /// Looked up afresh on each use, because after an unload the new manager has its own plugin.
    /// </summary>
    private static RecordingVibrationBackend Recorder => (RecordingVibrationBackend)VibrationManager.Instance.Plugin;

    private static OrlentaVibration SwitchedOn()
    {
        Config.Instance!.CanPlayVibration = true;
        return OrlentaVibration.Instance!;
    }

    /// <summary>
    /// Only buzzes carry a length, rising from 15 to 40 ms, and only notifications carry a haptic;
    /// the platform vibration has neither.
    /// </summary>
    public static TheoryData<Kind, HapticRequest.Kind, long, NotificationHaptic?> Kinds => new()
    {
        { Kind.SelectionChange, HapticRequest.Kind.Buzz, 15, null },
        { Kind.ImpactLight, HapticRequest.Kind.Buzz, 20, null },
        { Kind.ImpactMedium, HapticRequest.Kind.Buzz, 30, null },
        { Kind.ImpactHeavy, HapticRequest.Kind.Buzz, 40, null },
        { Kind.NotificationSuccess, HapticRequest.Kind.Notification, 0, NotificationHaptic.Success },
        { Kind.NotificationWarning, HapticRequest.Kind.Notification, 0, NotificationHaptic.Warning },
        { Kind.NotificationFailure, HapticRequest.Kind.Notification, 0, NotificationHaptic.Failure },
        { Kind.PlatformVibrate, HapticRequest.Kind.Platform, 0, null },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindReachesTheBackendAsItsOwnRequest(Kind kind, HapticRequest.Kind what, long ms, NotificationHaptic? haptic)
    {
        Assert.True(SwitchedOn().Vibrate(kind));
        var request = Assert.Single(Recorder.Recent);
        Assert.Equal(what, request.What);
        Assert.Equal(ms, request.Milliseconds);
        Assert.Equal(haptic, request.Notification);
    }

    [Fact]
    public void ThePlayersSwitchInConfigKeepsTheDeviceStill()
    {
        Config.Instance!.CanPlayVibration = false;
        Assert.False(OrlentaVibration.Instance!.HeavyVibrate());
        // The refusal comes before the backend, so no request is recorded at all.
        Assert.Equal(0, Recorder.Count);
        Assert.Equal("Common", OrlentaVibration.Instance.Transform.Parent!.Name);
    }

    [Fact]
    public void AKindSwitchedOffIsRefused()
    {
        VibrationManager.Instance.impactMedium = false;
        Assert.False(SwitchedOn().MediumVibrate());
        Assert.True(OrlentaVibration.Instance!.LightVibrate());
        // Only the light vibration is counted; the refused medium one never reached the recorder.
        Assert.Equal(1, Recorder.Count);
    }

    [Fact]
    public void ANotificationWhoseOwnSwitchIsOffReportsTrueButPlaysNothing()
    {
        var manager = VibrationManager.Instance;
        manager.notificationSuccess = false;
        manager.notificationFailure = false;
        // The result is true as long as any of the three notification flags is on, and warning
        // still is. Success's own flag is off, so nothing is played. Once warning is off too, the
        // same call returns false.
        Assert.True(SwitchedOn().SuccessVibrate());
        Assert.Equal(0, Recorder.Count);
        manager.notificationWarning = false;
        Assert.False(OrlentaVibration.Instance!.SuccessVibrate());
    }

    [Fact]
    public void WithNothingStoredTheAuthoredDefaultDecides()
    {
        Assert.True(VibrationManager.Instance.Enable);
        // The cached manager would hide the newly registered settings, so it is dropped first and
        // the next access picks them up.
        VibrationManager.Unload();
        Resources.Register("Settings/VibrationManager", new VibrationManager { enableDefault = false });
        Assert.False(VibrationManager.Instance.Enable);
        Assert.False(SwitchedOn().LightVibrate());
    }

    [Fact]
    public void TheSwitchIsStoredAndSurvivesARestart()
    {
        VibrationManager.Instance.SetEnable(false);
        Assert.False(SwitchedOn().LightVibrate());
        storage.Restart();
        VibrationManager.Unload();
        Assert.False(VibrationManager.Instance.Enable);
        // The fallback passed is true, so false can only have come from the store.
        Assert.False(IOUtility.Prefs.LoadEncryptedBool(VibrationManager.VibrationKey, true));
    }

    [Fact]
    public void TheRecorderKeepsOnlyTheLatestRequestsButCountsThemAll()
    {
        var vibration = SwitchedOn();
        // Six requests more than the recorder holds: the count includes them, while the list stays
        // at its limit.
        for (var i = 0; i < RecordingVibrationBackend.Kept + 6; i++)
            vibration.LightVibrate();
        Assert.Equal(RecordingVibrationBackend.Kept + 6, Recorder.Count);
        Assert.Equal(RecordingVibrationBackend.Kept, Recorder.Recent.Count);
    }
}
