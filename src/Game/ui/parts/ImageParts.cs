/*
 * Wraps one image widget, reached through MyImage, which looks it up once and keeps it. Plain
 * setters write to the widget at once; a timed colour change hands the two-argument ChangeColor to
 * the inherited DoRoutine, which calls it per frame to blend startColor into endColor. Subclasses
 * send colour or fill elsewhere by overriding the virtual members.
 */
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;

namespace Orlenta;

/// <summary>An element drawn by one image: colour changes, sprite, fill amount and whether it takes pointer events.</summary>
public class ImageParts : ScreenParts
{
    public AnimationCurve imageColorCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    protected Image? image;
    protected Color startColor;
    protected Color endColor;
    protected Routine? imageColorCor;

    private Action<AnimationCurve?, float>? colorStep;

    /// <summary>The image widget; taken on first use.</summary>
    public Image MyImage => image ??= GetComponent<Image>() ?? throw new InvalidOperationException($"\"{Name}\" has no image");

    public Sprite? MySprite => MyImage.Sprite;

    public virtual float FillAmount => MyImage.FillAmount;

    protected override void SetUp()
    {
        // A missing image is not an error yet; the throw comes when MyImage is first read, for
        // example by Hide under hideAtSetUp.
        image = GetComponent<Image>();
        base.SetUp();
    }

    public override void Show() => MyImage.Enabled = true;

    public override void Hide() => MyImage.Enabled = false;

    public override void ChangeColor(Color color) => MyImage.Color = color;

    public virtual void UpdateFillAmount(float rate) => MyImage.FillAmount = rate;

    public void UpdateRaycastTarget(bool isTarget) => MyImage.RaycastTarget = isTarget;

    public void ChangeImage(Sprite? sprite) => MyImage.Sprite = sprite;

    /// <summary>One step of a colour change.</summary>
    public void ChangeColor(AnimationCurve? curve, float rate) =>
        MyImage.Color = Color.Lerp(startColor, endColor, Sample(curve, rate));

    public void ChangeColor(Color startColor, Color idealColor, float duration, Action? onFinish)
    {
        this.startColor = startColor;
        endColor = idealColor;
        MyImage.Color = startColor;
        // The old routine reads the same two colour fields, so left running it would blend the new
        // colours at its own rate.
        StopRoutine(imageColorCor);
        imageColorCor = StartRoutine(DoRoutine(AtLeastShortest(duration), imageColorCurve, colorStep ??= ChangeColor, onFinish));
    }

    /// <summary>
    /// Starts from the colour now showing, so interrupting a running change causes no jump.
    /// </summary>
    public void ChangeColor(Color idealColor, float duration) => ChangeColor(MyImage.Color, idealColor, duration, null);
}
