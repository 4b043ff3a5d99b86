using Lumo.Engine.Diagnostics;

namespace Lumo.StandInAds;

/// <summary>
/// One simulated ad network. Its ads load after the configured delay and fill at the configured rate; in the
/// window every callback arrives on a worker thread, as a real network's do (see <see cref="StandInClock"/>).
/// </summary>
public sealed class StandInNetwork
{
    private readonly Lock gate = new();
    private readonly List<StandInAd> ads = [];
    private readonly uint seed;
    private uint draws;
    private volatile bool initialized;

    public StandInNetwork(string name, uint seed, bool requiresInitialization)
    {
        Name = name;
        this.seed = seed;
        RequiresInitialization = requiresInitialization;
    }

    public string Name { get; }

    /// <summary>Read at each load, so a change applies to the next request.</summary>
    public StandInNetworkSettings Settings { get; set; } = new();

    public bool RequiresInitialization { get; }

    public bool IsInitialized => initialized;

    public string AppId { get; private set; } = "";

    /// <summary>When set, a full-screen ad's countdown halts while the game is paused.</summary>
    public bool PauseOnBackground { get; set; }

    public void Initialize(string appId)
    {
        AppId = appId ?? "";
        initialized = true;
        Log.Info($"{Name}: initialised with app id \"{AppId}\"");
    }

    private StandInAd? sharedRewardedVideo;

    /// <summary>The network's one rewarded video object, loaded again and again; a new one after a shutdown.</summary>
    public StandInAd SharedRewardedVideo
    {
        get
        {
            lock (gate)
            {
                if (sharedRewardedVideo is null || sharedRewardedVideo.IsDestroyed)
                {
                    sharedRewardedVideo = new StandInAd(this, AdFormat.RewardedVideo, "");
                    ads.Add(sharedRewardedVideo);
                }
                return sharedRewardedVideo;
            }
        }
    }

    public StandInAd CreateAd(AdFormat format, string unitId)
    {
        var ad = new StandInAd(this, format, unitId);
        lock (gate)
            ads.Add(ad);
        return ad;
    }

    internal void Forget(StandInAd ad)
    {
        lock (gate)
            ads.Remove(ad);
    }

    /// <summary>
    /// Whether the next load fills. A hashed counter rather than the game's generator: loads are requested from
    /// callback threads, and ad traffic must not shift a seeded game's random sequence.
    /// </summary>
    internal bool DrawFill()
    {
        var rate = Settings.FillRate;
        if (!(rate > 0f))
            return false;
        if (rate >= 1f)
            return true;
        var n = Interlocked.Increment(ref draws);
        var z = seed + (n * 0x9E3779B9u);
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        return z / 4294967296.0 < rate;
    }

    /// <summary>Destroys every ad of this network and forgets its set-up; pending callbacks are dropped.</summary>
    public void Shutdown()
    {
        StandInAd[] all;
        lock (gate)
        {
            all = [.. ads];
            ads.Clear();
            draws = 0;
        }
        foreach (var ad in all)
            ad.Destroy();
        initialized = false;
        AppId = "";
        PauseOnBackground = false;
    }
}
