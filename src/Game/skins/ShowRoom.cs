using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// The garage's turntable: it turns slowly and bobs the car shown, hops it at a change of colour, swells it for a
/// new car and spins it up for a new colour. It keeps exactly one car; every swap destroys the one before.
/// </summary>
public class ShowRoom : MapObject
{
    private const float HopHeight = 0.2f;
    private const float HopSeconds = 0.135f;
    private const float NewSkinScale = 1.5f;
    private const float NewSkinSeconds = 0.5f;
    private const float RollSpeed = 20f;
    private const float SpinSeconds = 2f;
    private const float SpinTopSpeed = 3000f;
    private const float IdleInterval = 0.25f;
    private const float IdleSeconds = 0.3f;
    private static readonly Vector3 IdleStretch = new(1f, 1.05f, 1f);
    private static readonly Vector3 CarLift = new(0f, 0.1f, 0f);
    private const int BackdropRows = 64;
    private const float NewColorPopSeconds = 0.25f;
    private const float NewColorShownSeconds = 1.6f;

    public Transform? pedestalTrans;
    public MapObject model = null!;
    public BaseEffect? praiseEffect;
    public ImageParts? guardWindow;

    /// <summary>Draws the turntable into the garage's picture while the garage is up.</summary>
    public Camera? showCamera;

    /// <summary>"New Color!", shown over the turntable once a new colour has spun in.</summary>
    public TextParts? newColorText;

    /// <summary>The picture behind the turntable, painted in the theme of the car shown.</summary>
    public Lumo.Engine.UI.RawImage? themeBackdrop;

    protected Transform? modelTrans;
    protected SkinInfo? currentInfo;
    protected int colorId;

    private Routine? rollCor;
    private Routine? idlingCor;
    private Routine? spinCor;
    private float swellEnds;

    public SkinInfo? CurrentInfo => currentInfo;

    public int ColorId => colorId;

    /// <summary>The car on the turntable now.</summary>
    public CarSkin? ShownSkin => modelTrans?.SceneObject.GetComponent<CarSkin>();

    public bool IsSpinning => spinCor is not null;

    public void Prepare(SkinInfo info) => UpdateModel(info);

    public override void Show()
    {
        if (showCamera is not null)
            showCamera.Enabled = true;
        StopRoutine(rollCor);
        StopRoutine(idlingCor);
        rollCor = StartRoutine(Roll());
        idlingCor = StartRoutine(Idling());
    }

    public override void Hide()
    {
        if (showCamera is not null)
            showCamera.Enabled = false;
        StopRoutine(rollCor);
        StopRoutine(idlingCor);
        rollCor = null;
        idlingCor = null;
    }

    public void UpdateModel(SkinInfo info)
    {
        currentInfo = info;
        colorId = 0;
        PlaceCar();
        Hop();
    }

    /// <summary>A new car: it swells on the turntable to a burst of praise.</summary>
    public void ShowNewSkin(SkinInfo info)
    {
        currentInfo = info;
        colorId = 0;
        PlaceCar();
        model.ChangeScale(Vector3.One, Vector3.One * NewSkinScale, NewSkinSeconds);
        swellEnds = Time.Elapsed + NewSkinSeconds;
        praiseEffect?.Play();
    }

    public void ChangeColor(int id)
    {
        if (id != colorId)
        {
            colorId = id;
            PlaceCar();
        }
        Hop();
    }

    /// <summary>A new colour: the turntable spins up behind a guard, then shows the car in it and calls back.</summary>
    public void ChangeNewColor(int id, Action<int>? onFinish)
    {
        if (id == colorId)
        {
            Hop();
            return;
        }
        colorId = id;
        guardWindow?.Activate();
        guardWindow?.Show();
        StopRoutine(spinCor);
        spinCor = StartRoutine(NewColorSpin(id, onFinish));
    }

    private IEnumerator NewColorSpin(int id, Action<int>? onFinish)
    {
        var elapsed = 0f;
        while (elapsed < SpinSeconds)
        {
            var t = MathX.Clamp01(elapsed / SpinSeconds);
            var speed = MathX.LerpUnclamped(RollSpeed, SpinTopSpeed, rotationCurve.Evaluate(t));
            Transform.Rotate(new Vector3(0f, Time.DeltaTime * speed, 0f), Space.Self);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        spinCor = null;
        guardWindow?.Deactivate();
        PlaceCar();
        praiseEffect?.Play();
        if (newColorText is not null)
        {
            newColorText.Activate();
            newColorText.ChangeScale(Vector3.One * 0.6f, Vector3.One, NewColorPopSeconds, null);
            StartRoutine(HideLater(newColorText, NewColorShownSeconds));
        }
        onFinish?.Invoke(id);
    }

    private static IEnumerator HideLater(ScreenParts part, float seconds)
    {
        yield return Wait.Seconds(seconds);
        part.Deactivate();
    }

    private void PlaceCar()
    {
        if (modelTrans is not null)
            SceneObject.Destroy(modelTrans.SceneObject);
        modelTrans = null;
        if (currentInfo is null || currentInfo.skins.Count == 0)
            return;
        var template = currentInfo.skins[Math.Clamp(colorId, 0, currentInfo.skins.Count - 1)];
        var car = template.Instantiate(model.Transform);
        car.Transform.LocalPosition = CarLift;
        car.Transform.LocalRotation = Quaternion.Identity;
        car.Transform.LocalScale = Vector3.One;
        modelTrans = car.Transform;
        if (car.GetComponent<CarSkin>() is { } skin)
        {
            skin.BecomeReplica();
            skin.Activate();
            PaintBackdrop(skin.ThemaColor);
        }
    }

    /// <summary>The theme from top to bottom, washed towards white so the car stands out in front of it.</summary>
    private void PaintBackdrop(Gradient theme)
    {
        if (themeBackdrop is null)
            return;
        var texture = themeBackdrop.Texture;
        if (texture is null)
            themeBackdrop.Texture = texture = new Texture("showroom-backdrop", 2, BackdropRows) { Repeat = false };
        for (var y = 0; y < BackdropRows; y++)
        {
            var t = y / (float)(BackdropRows - 1);
            var color = Color.Lerp(theme.Evaluate(t), Color.White, 0.55f - (0.3f * t)).WithAlpha(1f);
            texture.SetPixel(0, y, color);
            texture.SetPixel(1, y, color);
        }
        texture.Apply();
    }

    private void Hop() => model.MoveLocalPos(Vector3.Zero, new Vector3(0f, HopHeight, 0f), HopSeconds);

    private IEnumerator Roll()
    {
        while (true)
        {
            if (spinCor is null)
                Transform.Rotate(new Vector3(0f, RollSpeed * Time.DeltaTime, 0f), Space.Self);
            yield return null;
        }
    }

    /// <summary>Every quarter second the car starts stretching up by 5 % over 0.3 s.</summary>
    private IEnumerator Idling()
    {
        var wait = Wait.Seconds(IdleInterval);
        while (true)
        {
            // The idle bob waits for a new car's swell to finish.
            if (Time.Elapsed >= swellEnds)
                model.ChangeScale(Vector3.One, IdleStretch, IdleSeconds);
            yield return wait;
        }
    }
}
