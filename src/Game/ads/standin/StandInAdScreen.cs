using Lumo.Engine;
using Lumo.Engine.Input;
using Lumo.Engine.Platform;

namespace Lumo.StandInAds;

/// <summary>
/// Where stand-in ads appear: one full-screen placeholder at a time, with a countdown and a close control, and a
/// banner strip. Networks ask from any thread; requests are applied on the main thread by the next update. The
/// countdown runs on the unscaled clock, so slow motion does not stretch an ad.
/// </summary>
public sealed class StandInAdScreen : Behaviour
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly Lock Gate = new();
        public StandInAdScreen? Current;
        public Func<AdFormat, float> DurationOf = static _ => 5f;
        public List<(StandInAd Ad, bool Show)> requests = [];
        public List<(StandInAd Ad, bool Show)> applying = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private static Lock Gate { get => S.Gate; }
    private readonly List<StandInAd> waiting = [];

    /// <summary>The live screen, if one has been made.</summary>
    public static StandInAdScreen? Current { get => S.Current; private set => S.Current = value; }

    /// <summary>Seconds a full-screen ad of this format runs before it counts as watched.</summary>
    public static Func<AdFormat, float> DurationOf { get => S.DurationOf; set => S.DurationOf = value; }

    /// <summary>The full-screen ad on screen, or none.</summary>
    public StandInAd? Showing { get; private set; }

    /// <summary>The banner on screen, or none.</summary>
    public StandInAd? Banner { get; private set; }

    public float Duration { get; private set; }

    /// <summary>Seconds left on the countdown of the ad on screen.</summary>
    public float Remaining { get; private set; }

    public bool IsWatchedToEnd => Showing is not null && Remaining <= 0f;

    /// <summary>A rewarded video can be closed at any time (forfeiting the reward); an interstitial once its countdown ends.</summary>
    public bool CanClose => Showing is not null && (Showing.Format == AdFormat.RewardedVideo || Remaining <= 0f);

    /// <summary>Raised on the main thread whenever what is on screen changes (not for each countdown tick).</summary>
    public event Action? Changed;

    /// <summary>The screen, made on first use and kept across scene loads. Main thread only.</summary>
    public static StandInAdScreen Ensure()
    {
        if (Current.IsAlive())
            return Current!;
        var holder = new SceneObject("StandInAdScreen");
        holder.KeepAcrossLoads();
        var screen = holder.AddComponent<StandInAdScreen>();
        holder.AddComponent<StandInAdScreenView>();
        return screen;
    }

    internal static void Request(StandInAd ad, bool show)
    {
        lock (Gate)
            S.requests.Add((ad, show));
    }

    protected override void SetUp()
    {
        if (Current.IsAlive() && Current != this)
        {
            Destroy(SceneObject);
            return;
        }
        Current = this;
        // Escape is the close control: it closes what may be closed and otherwise keeps the key from the game under the ad.
        BackKey.Register(this, CloseByBack, BackKey.Order.Ad);
    }

    private bool CloseByBack()
    {
        if (Showing is null)
            return false;
        Close();
        return true;
    }

    protected override void Update()
    {
        StandInClock.RunDue();
        ApplyRequests();
        PromoteWaiting();
        if (Showing is null || Remaining <= 0f)
            return;
        if (Application.IsPaused && Showing.Network.PauseOnBackground)
            return;
        Remaining = MathF.Max(0f, Remaining - Time.UnscaledDeltaTime);
        if (Remaining <= 0f)
            Changed?.Invoke();
    }

    private void ApplyRequests()
    {
        lock (Gate)
        {
            if (S.requests.Count == 0)
                return;
            (S.requests, S.applying) = (S.applying, S.requests);
        }
        foreach (var (ad, show) in S.applying)
        {
            if (ad.Format == AdFormat.Banner)
                Banner = show ? ad : Banner == ad ? null : Banner;
            else if (show)
                waiting.Add(ad);
            else
                Dismiss(ad);
        }
        S.applying.Clear();
        Changed?.Invoke();
    }

    private void PromoteWaiting()
    {
        if (Showing is not null || waiting.Count == 0)
            return;
        Showing = waiting[0];
        waiting.RemoveAt(0);
        Duration = MathF.Max(0f, DurationOf(Showing.Format));
        Remaining = Duration;
        Changed?.Invoke();
    }

    private void Dismiss(StandInAd ad)
    {
        waiting.Remove(ad);
        if (Showing == ad)
            Showing = null;
    }

    /// <summary>The close control: ends the ad on screen, with the reward when its countdown has run out.</summary>
    public bool Close()
    {
        if (!CanClose)
            return false;
        var ad = Showing!;
        var watched = Remaining <= 0f;
        Showing = null;
        ad.Finish(watched);
        Changed?.Invoke();
        PromoteWaiting();
        return true;
    }

    /// <summary>A click on the ad itself (not its close control).</summary>
    public void ClickAd() => Showing?.Click();

    protected override void OnDestroy()
    {
        if (Current != this)
            return;
        Current = null;
        lock (Gate)
            S.requests.Clear();
    }
}
