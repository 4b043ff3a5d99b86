using System.Globalization;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>
/// The progress bar across the top of the game screen, between the badges of the current and the next level; the
/// bar's horizontal scale is the share of the level driven so far.
/// </summary>
public class LevelGauge : ImageParts
{
    private const float ShadowDarkening = 0.3f;

    public GaugeBlock gaugeBlock = null!;
    public GaugeBlock currentLevelBlock = null!;
    public GaugeBlock nextLevelBlock = null!;

    // The bar eases itself, with no routine per move: it moves at every floor the car reaches.
    private bool moving;
    private float moveTime;
    private float moveDuration;
    private float startRate;
    private float endRate;

    /// <summary>The bar's fill now, from 0 to 1.</summary>
    public float ShownRate => gaugeBlock.LocalScale.X;

    public override void OnActivate()
    {
        base.OnActivate();
        Init();
    }

    public void Init()
    {
        var level = LevelManager.Instance?.CurrentLevel ?? 0;
        currentLevelBlock.UpdateText((level + 1).ToString(CultureInfo.InvariantCulture));
        nextLevelBlock.UpdateText((level + 2).ToString(CultureInfo.InvariantCulture));
        moving = false;
        gaugeBlock.ChangeScale(new Vector3(0f, 1f, 1f));
        UpdateColor();
    }

    /// <summary>Moves the bar to a rate, clamped to [0, 1]; a running move is replaced, the rate already shown starts none.</summary>
    public void UpdateProgressBar(float idealRate, float duration)
    {
        var rate = MathX.Clamp01(idealRate);
        if (ShownRate == rate)
            return;
        startRate = ShownRate;
        endRate = rate;
        moveTime = 0f;
        moveDuration = duration;
        moving = true;
        StepMove();
    }

    protected override void Update()
    {
        if (moving)
            StepMove();
    }

    /// <summary>One frame of the move; a zero duration arrives at once.</summary>
    private void StepMove()
    {
        moveTime += Time.DeltaTime;
        var rate = moveDuration > 0f ? MathX.Clamp01(moveTime / moveDuration) : 1f;
        gaugeBlock.ChangeScale(new Vector3(MathX.Lerp(startRate, endRate, rate), 1f, 1f));
        moving = rate < 1f;
    }

    /// <summary>Takes the environment's gauge colours: the bar and badges, their darker shadows, the badge numbers.</summary>
    public void UpdateColor()
    {
        var environment = EnvironmentManager.Instance?.myEnvironment;
        if (environment is null)
            return;
        var color = environment.LevelGaugeColor;
        ChangeGaugeColor(color);
        ChangeShadowColor(new Color(
            MathF.Max(0f, color.R - ShadowDarkening), MathF.Max(0f, color.G - ShadowDarkening), MathF.Max(0f, color.B - ShadowDarkening), color.A));
        currentLevelBlock.ChangeTextColor(environment.LevelGaugeTextColor);
        nextLevelBlock.ChangeTextColor(environment.LevelGaugeTextColor);
    }

    public void ChangeGaugeColor(Color newColor)
    {
        gaugeBlock.ChangeColor(newColor);
        currentLevelBlock.ChangeColor(newColor);
        nextLevelBlock.ChangeColor(newColor);
    }

    public void ChangeShadowColor(Color newColor)
    {
        gaugeBlock.ChangeShadowColor(newColor);
        currentLevelBlock.ChangeShadowColor(newColor);
        nextLevelBlock.ChangeShadowColor(newColor);
    }

    /// <summary>Recolours the bar only.</summary>
    public void UpdateGaugeColor(Color idealColor) => gaugeBlock.ChangeColor(idealColor);
}
