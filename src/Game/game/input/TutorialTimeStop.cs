using System.Collections;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>
/// The tutorial's stopping point. A car that arrives with the button still held freezes the game and darkens the
/// world until the player lets go; then time runs again, the light comes back and the road is released. The freeze
/// runs on the real clock, and a pause in the middle of it keeps it (the pause alone is not a let-go).
/// </summary>
public sealed class TutorialTimeStop : Behaviour
{
    private const float FadeSeconds = 0.2f;
    private const float HideHintAfter = 0.1f;

    private static readonly Wait HideHintWait = Wait.RealSeconds(HideHintAfter);

    public TutorialStop? myRoad;
    public TutorialSpot? spot;
    public DirectionalLight? myLight;

    /// <summary>False once the approach has shown the player knows to let go.</summary>
    public bool canUse = true;

    private Collider? myColl;
    private Routine? stopCor;
    private float litIntensity = 1f;

    /// <summary>True from the car's arrival while holding until the player lets go.</summary>
    public bool IsStopping { get; private set; }

    protected override void SetUp()
    {
        myColl = GetComponent<Collider>();
        if (myColl is not null)
            myColl.IsTrigger = true;
        myLight ??= SceneObject.FindFirst<DirectionalLight>();
    }

    protected override void OnEnable()
    {
        canUse = true;
        IsStopping = false;
        if (myColl is not null)
            myColl.Enabled = true;
    }

    protected override void OnDisable()
    {
        // Retired mid-freeze (the scene reloads): the next scene starts at normal speed anyway.
        StopRoutine(stopCor);
        stopCor = null;
        IsStopping = false;
    }

    /// <summary>The approach has shown the player knows to let go: release the road and never stop.</summary>
    public void NeedlessTimeStop()
    {
        myRoad?.OnRelease();
        if (myColl is not null)
            myColl.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (myColl is not { Enabled: true } || !other.SceneObject.CompareTag(Tags.Player))
            return;
        if (canUse)
        {
            StopRoutine(stopCor);
            stopCor = StartRoutine(TimeStop());
        }
        else
        {
            myRoad?.OnRelease();
        }
        myColl.Enabled = false;
    }

    private IEnumerator TimeStop()
    {
        IsStopping = true;
        var phase = TapUtility.GetTouchInfo();
        if (myLight is { } light && light.IsAlive())
            litIntensity = light.Intensity > 0f ? light.Intensity : 1f;
        TimeController.Instance?.FadeTimer(1f, 0f, FadeSeconds, null);
        Light()?.UpdateIntensity(litIntensity, 0f, FadeSeconds, null);
        // While paused there is no phase to read; the freeze waits for a real let-go.
        while (Time.Paused || IsHolding(phase))
        {
            yield return null;
            if (!Time.Paused)
                phase = TapUtility.GetTouchInfo();
        }
        TimeController.Instance?.UpdateTimeScale(1f);
        Light()?.UpdateIntensity(litIntensity, FadeSeconds);
        IsStopping = false;
        myRoad?.OnRelease();
        yield return HideHintWait;
        spot?.Hide();
        stopCor = null;
    }

    private DirectionalLight? Light() => myLight is { } light && light.IsAlive() ? light : null;

    private static bool IsHolding(TouchInfo phase) => phase is TouchInfo.Moved or TouchInfo.Stationary;
}
