using Lumo.Engine.Diagnostics;

namespace Lumo.StandInAds;

/// <summary>
/// One ad of a stand-in network: loads, shows as a placeholder on the ad screen, and reports back. Load, Show and
/// Destroy may be called from any thread; every event is raised through <see cref="StandInClock"/>. A destroyed ad raises nothing.
/// </summary>
public sealed class StandInAd
{
    private enum State
    {
        Idle,
        Loading,
        Loaded,
        Showing,
        Destroyed,
    }

    private readonly Lock gate = new();
    private State state;
    private int generation;

    internal StandInAd(StandInNetwork network, AdFormat format, string unitId)
    {
        Network = network;
        Format = format;
        UnitId = unitId ?? "";
    }

    public StandInNetwork Network { get; }

    public AdFormat Format { get; }

    public string UnitId { get; private set; }

    /// <summary>A banner that places itself on screen as soon as it has loaded.</summary>
    public bool ShowOnLoad { get; set; }

    /// <summary>For banners: the strip sits at the bottom of the screen, or at the top.</summary>
    public bool AtBottom { get; set; } = true;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opened;

    /// <summary>A video started playing; raised right after <see cref="Opened"/> for rewarded videos.</summary>
    public event Action? Started;

    public event Action? Rewarded;

    /// <summary>The player clicked the ad; a real one would leave the game for the advertiser's page.</summary>
    public event Action? LeftApplication;

    public event Action? Closed;

    public bool IsLoaded
    {
        get
        {
            lock (gate)
                return state == State.Loaded;
        }
    }

    public bool IsShowing
    {
        get
        {
            lock (gate)
                return state == State.Showing;
        }
    }

    public bool IsDestroyed
    {
        get
        {
            lock (gate)
                return state == State.Destroyed;
        }
    }

    public string Label => $"{Network.Name} {Format switch { AdFormat.Banner => "banner", AdFormat.Interstitial => "interstitial", _ => "rewarded video" }}";

    /// <summary>Asks for an ad; ignored while one is loading, loaded or on screen.</summary>
    public void Load(AdRequest? request = null, string? unitId = null)
    {
        int ticket;
        lock (gate)
        {
            if (state != State.Idle)
                return;
            if (unitId is not null)
                UnitId = unitId;
            state = State.Loading;
            ticket = ++generation;
        }
        var problem = Network.RequiresInitialization && !Network.IsInitialized ? "network not initialised"
            : UnitId.Length == 0 ? "no ad unit id"
            : null;
        var fills = problem is null && Network.DrawFill();
        var delay = Network.Settings.LoadDelaySeconds;
        var wait = float.IsFinite(delay) && delay > 0f ? TimeSpan.FromSeconds(Math.Min(delay, 3600f)) : TimeSpan.Zero;
        Log.Info($"{Label}: loading \"{UnitId}\"{(request is null ? "" : $" (test device {request.TestDevice})")}");
        StandInClock.After(wait, () => Answer(ticket, fills, problem ?? "no fill"));
    }

    private void Answer(int ticket, bool fills, string problem)
    {
        var show = false;
        lock (gate)
        {
            if (ticket != generation || state != State.Loading)
                return;
            state = fills ? State.Loaded : State.Idle;
        }
        if (fills)
        {
            Log.Info($"{Label}: loaded");
            Raise(Loaded);
            show = ShowOnLoad;
        }
        else
        {
            Log.Info($"{Label}: failed to load ({problem})");
            Raise(FailedToLoad, problem);
        }
        if (show)
            Show();
    }

    /// <summary>Puts a loaded ad on screen; false when none is loaded.</summary>
    public bool Show()
    {
        lock (gate)
        {
            if (state != State.Loaded)
                return false;
            state = State.Showing;
        }
        Log.Info($"{Label}: showing");
        StandInAdScreen.Request(this, show: true);
        StandInClock.Post(() =>
        {
            Raise(Opened);
            if (Format == AdFormat.RewardedVideo)
                Raise(Started);
        });
        return true;
    }

    /// <summary>Takes a banner off screen; it can be shown again without reloading.</summary>
    public void Hide()
    {
        lock (gate)
        {
            if (state != State.Showing || Format != AdFormat.Banner)
                return;
            state = State.Loaded;
        }
        StandInAdScreen.Request(this, show: false);
    }

    /// <summary>The ad screen reports a click on the ad on screen.</summary>
    internal void Click()
    {
        if (!IsShowing)
            return;
        Log.Info($"{Label}: clicked");
        StandInClock.Post(() => Raise(LeftApplication));
    }

    /// <summary>The ad screen reports that a full-screen ad was closed, watched to its end or not.</summary>
    internal void Finish(bool watchedToEnd)
    {
        lock (gate)
        {
            if (state != State.Showing)
                return;
            state = State.Idle;
        }
        Log.Info($"{Label}: closed{(Format == AdFormat.RewardedVideo ? watchedToEnd ? " after the reward" : " early, no reward" : "")}");
        StandInClock.Post(() =>
        {
            if (Format == AdFormat.RewardedVideo && watchedToEnd)
                Raise(Rewarded);
            Raise(Closed);
        });
    }

    public void Destroy()
    {
        bool wasShowing;
        lock (gate)
        {
            if (state == State.Destroyed)
                return;
            wasShowing = state == State.Showing;
            state = State.Destroyed;
            generation++;
        }
        Network.Forget(this);
        if (wasShowing)
            StandInAdScreen.Request(this, show: false);
    }

    private void Raise(Action? handler)
    {
        if (handler is null || IsDestroyed)
            return;
        try
        {
            handler();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{Label} callback");
        }
    }

    private void Raise(Action<string>? handler, string message)
    {
        if (handler is null || IsDestroyed)
            return;
        try
        {
            handler(message);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{Label} callback");
        }
    }
}
