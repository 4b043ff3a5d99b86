using System.Diagnostics.CodeAnalysis;
using System.Collections;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Storage;

/// <summary>
/// The application's first scene: loads the game scene in the background and lets it take over about a second
/// after it is ready, or, when the remote setting asks for it, once an interstitial is on screen (or after
/// waiting up to two seconds for one).
/// </summary>
public sealed class LoadingScene : Behaviour
{
    public const string GameSceneName = "Main";
    private const float InterstitialWaitSeconds = 2f;

    /// <summary>Whether the loaded game scene may replace this one while an interstitial is involved. Written by ad callbacks.</summary>
    [SuppressMessage("Usage", "CA2211", Justification = "Ad callbacks set it by this name, from any thread.")]
    public static volatile bool allowSceneActive;

    internal bool isShowInterstitial;
    internal bool isCheckLoadAds;

    /// <summary>The background load, while it runs.</summary>
    public SceneLoadOperation? Operation { get; private set; }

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
        while (!Operation.IsDone)
        {
            if (Operation.Progress < 0.9f)
            {
                yield return null;
                continue;
            }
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
                Operation.AllowActivation = allowSceneActive;
            }
            else
            {
                Operation.AllowActivation = true;
            }
            yield return null;
        }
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
