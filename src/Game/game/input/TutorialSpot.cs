using System.Collections;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;

/// <summary>
/// The hint painted on the tutorial's road: grey until the car is over it, then lit, its first four images
/// flashing in two pairs on the real clock, so the rhythm holds while the game is frozen. Hidden, it stays grey
/// for the rest of the floor's placement.
/// </summary>
public sealed class TutorialSpot : Behaviour
{
    private const float FirstLitSeconds = 0.25f;
    private const float SwapSeconds = 0.7f;
    private const float SettleSeconds = 0.25f;

    public static readonly Color Unlit = new(0.5f, 0.5f, 0.5f, 1f);

    private static readonly Wait FirstLitWait = Wait.RealSeconds(FirstLitSeconds);
    private static readonly Wait SwapWait = Wait.RealSeconds(SwapSeconds);
    private static readonly Wait SettleWait = Wait.RealSeconds(SettleSeconds);

    /// <summary>The hint images; the first four flash, images 0 and 2 as one pair and 1 and 3 as the other.</summary>
    public List<SpriteRenderer> imageList = [];

    private bool isShow;
    private Routine? cor;
    private Collider? myColl;

    public bool IsShow => isShow;

    protected override void SetUp()
    {
        myColl = GetComponent<Collider>();
        if (myColl is not null)
            myColl.IsTrigger = true;
        Paint(Unlit);
    }

    protected override void OnEnable()
    {
        isShow = false;
        Paint(Unlit);
        if (myColl is not null)
            myColl.Enabled = true;
    }

    protected override void OnDisable()
    {
        StopRoutine(cor);
        cor = null;
        isShow = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsCar(other))
            Show();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!isShow && IsCar(other))
            Show();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsCar(other))
            Hide();
    }

    public void Show()
    {
        isShow = true;
        Paint(Color.White);
        StopRoutine(cor);
        cor = StartRoutine(Flash());
    }

    /// <summary>Greys the hint and switches its trigger off, so it shows once per placement.</summary>
    public void Hide()
    {
        if (!isShow)
            return;
        isShow = false;
        StopRoutine(cor);
        cor = null;
        Paint(Unlit);
        if (myColl is not null)
            myColl.Enabled = false;
    }

    private bool IsCar(Collider other) => myColl is { Enabled: true } && other.SceneObject.CompareTag(Tags.Player);

    private IEnumerator Flash()
    {
        var firstPairLit = false;
        Light(firstPairLit);
        yield return FirstLitWait;
        while (true)
        {
            firstPairLit = !firstPairLit;
            Light(firstPairLit);
            yield return SwapWait;
            yield return SettleWait;
        }
    }

    // Pair 0-2 or pair 1-3 lit, the other dark.
    private void Light(bool firstPairLit)
    {
        for (var i = 0; i < imageList.Count && i < 4; i++)
            imageList[i].Color = (i % 2 == 0) == firstPairLit ? Color.White : Unlit;
    }

    private void Paint(Color color)
    {
        foreach (var image in imageList)
            image.Color = color;
    }
}
