using System.Diagnostics.CodeAnalysis;
using System.Collections;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.UI;
using Lumo.StandInAds;
using Lumo.Engine.Storage;

/// <summary>
/// The application's first scene: loads the game scene in the background and lets it take over about a second
/// after it is ready, or, when the remote setting asks for it, once an interstitial is on screen (or after
/// waiting up to two seconds for one). The game scene is built as soon as it is ready, under this scene's card,
/// which stays over it (taking every tap) for that second: the build's work is done while the card shows anyway,
/// not after it.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    public const string GameSceneName = "Main";
    private const float InterstitialWaitSeconds = 2f;

    /// <summary>Above the game's own screens while it is built behind the card; below the ads and the waiting overlay.</summary>
    private const int CoverSortOrder = StandInAdScreenView.SortOrder - 20;

    /// <summary>Whether the loaded game scene may replace this one while an interstitial is involved. Written by ad callbacks.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Ad callbacks set it by this name, from any thread.")]
    public static bool allowSceneActive { get => S.allowSceneActive; set => S.allowSceneActive = value; }

    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public volatile bool allowSceneActive;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    internal bool isShowInterstitial;
    internal bool isCheckLoadAds;

    /// <summary>The background load, while it runs.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    /// <summary>The title card with the progress bar, kept over the game scene until it takes over.</summary>
    internal SceneObject? card;

    /// <summary>True once the game scene has taken over and the card is gone.</summary>
    public bool HasHandedOver { get; private set; }

    protected override void Start()
    {
        allowSceneActive = false;
        StartRoutine(LoadSceneInOrder());
    }

    private IEnumerator LoadSceneInOrder()
    {
        yield return StartRoutine(LoadScene(GameSceneName));
    }

    private IEnumerator LoadScene(string sceneName)
    {
        Operation = Scenes.LoadAsync(sceneName);
        if (Operation is null)
            yield break;
        Operation.AllowActivation = false;
        while (Operation.Progress < 0.9f)
            yield return null;
        BuildBehindCard();
        var handOver = false;
        while (!handOver)
        {
            // About one second of game time before the switch.
            var elapsed = 0f;
            do
            {
                elapsed += Time.DeltaTime / 10f;
                yield return Wait.EndOfFrame;
            }
            while (elapsed < 0.1f);
            if (Preferences.GetInt("ShowInterstitialLoadScene_Int") == 1 && Preferences.GetInt("PlayTime") >= 3)
            {
                if (!isShowInterstitial && !isCheckLoadAds)
                {
                    if (IsInterstitialReady())
                    {
                        ShowInterstitial();
                    }
                    else
                    {
                        Log.Info("waitsdfkjsdklfjsdkljfklsdj");
                        isCheckLoadAds = true;
                        StartRoutine(WaitForInterstitialLoad());
                    }
                }
                handOver = allowSceneActive;
            }
            else
            {
                handOver = true;
            }
            yield return null;
        }
        HandOver();
    }

    /// <summary>Keeps the card and this loader through the load, the card over the game's screens, and lets the game scene be built now.</summary>
    private void BuildBehindCard()
    {
        SceneObject.KeepAcrossLoads();
        if (card is not null)
        {
            card.KeepAcrossLoads();
            if (card.GetComponent<Canvas>() is { } canvas)
                canvas.SortOrder = CoverSortOrder;
        }
        Operation!.AllowActivation = true;
    }

    /// <summary>The card goes, and the game scene's title, already built and running, takes presses from now.</summary>
    private void HandOver()
    {
        HasHandedOver = true;
        if (card is not null)
            Lumo.Engine.SceneObject.Destroy(card);
        if (Lumo.Engine.SceneObject.FindFirst<GameTransfer>() is { IsActive: true })
            FrameStats.TitleReady();
        Lumo.Engine.SceneObject.Destroy(SceneObject);
    }

    private IEnumerator WaitForInterstitialLoad()
    {
        var time = 0f;
        while (true)
        {
            time += Time.DeltaTime;
            if (IsInterstitialReady() && !isShowInterstitial)
            {
                ShowInterstitial();
                yield break;
            }
            if (time >= InterstitialWaitSeconds)
            {
                if (!isShowInterstitial)
                    allowSceneActive = true;
                yield break;
            }
            yield return null;
        }
    }

    private static bool IsInterstitialReady() => GameAds.Instance?.IsInstertitialAdmobLoad() == true;

    private void ShowInterstitial()
    {
        var ads = GameAds.Instance!;
        ads.ShowInterstitialAdmob();
        isShowInterstitial = true;
        ads.IsShowInterstitialLoading = true;
        allowSceneActive = true;
    }
}
