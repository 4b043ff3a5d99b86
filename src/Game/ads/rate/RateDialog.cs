using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Input;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;

namespace DezuzIdozod;

/// <summary>
/// The rate-us dialog: five stars that follow the finger from the press to the release, and a dismiss control.
/// Input is ignored for a moment after it opens, so a tap meant for the screen below does not rate.
/// </summary>
public class RateDialog : Behaviour
{
    public const int MinRateScore = 1;
    public const int MaxRateScore = 5;

    public Sprite? activeSprite;
    public Color activeColor = Color.White;
    public Sprite? inactiveSprite;
    public Color inactiveColor = Color.Black;
    public Canvas? canvas;
    public Button? background;
    public Text? titleLabel;
    public List<RateStar> stars = [];
    public float waitTapDuration = 0.5f;

    internal bool isAvailable;
    internal bool isSelecting;

    private Routine? enableInput;

    public int RateScore { get; private set; }

    private IDisposable? backLayer;

    protected override void SetUp()
    {
        SetRateScore(1, false);
        UpdateCanvasScaler();
        // Pointer events reach every canvas through the runtime's router; there is no dispatcher object to add.
    }

    public virtual void Show(string title)
    {
        SceneObject.SetActive(true);
        // Escape asks again later, as the background tap does; the dialog goes away with its object.
        backLayer ??= BackKey.Register(this, PostponeByBack);
        if (titleLabel is not null)
            titleLabel.Value = title;
        isAvailable = false;
        StopRoutine(enableInput);
        enableInput = StartRoutine(EnableInputLater());
    }

    private IEnumerator EnableInputLater()
    {
        yield return Wait.Seconds(waitTapDuration);
        isAvailable = true;
    }

    private bool PostponeByBack()
    {
        PostponeToRate();
        return true;
    }

    public virtual void Hide()
    {
        isAvailable = false;
        Destroy(SceneObject);
    }

    public void SetRateScore(int rate, bool animate)
    {
        RateScore = Math.Clamp(rate, MinRateScore, MaxRateScore);
        for (var i = 0; i < stars.Count; i++)
        {
            if (i + 1 <= RateScore)
            {
                stars[i].Activate(activeSprite, activeColor, animate);
            }
            else
            {
                stars[i].Deactivate(inactiveSprite, inactiveColor);
            }
        }
    }

    public void PostponeToRate()
    {
        if (!isAvailable)
            return;
        RateManager.Instance.SetState(RateManager.RateState.Unrated, 0);
        Hide();
    }

    public void OnPointerDownAtStar(int index)
    {
        if (!isAvailable)
            return;
        isSelecting = true;
        SetRateScore(index + 1, true);
    }

    public void OnPointerEnterAtStar(int index)
    {
        if (isAvailable && isSelecting)
            SetRateScore(index + 1, true);
    }

    /// <summary>Any release counts: the score is the last star pressed or entered, not the one released on.</summary>
    public void OnPointerUpAtStar(int index)
    {
        if (!isAvailable)
            return;
        isSelecting = false;
        RateManager.Instance.SetState(RateManager.RateState.Rated, RateScore);
        RateManager.Instance.OpenReviewPage();
        Hide();
    }

    public void OnPointerExitAtStar(int index) { }

    public void UpdateCanvasScaler()
    {
        if (canvas is not null)
            canvas.ReferenceResolution = Screen.Width < Screen.Height ? new Vector2(900f, 1600f) : new Vector2(1600f, 900f);
    }
}
