using System.Numerics;
using Orlenta;

/// <summary>The level clear's way to the garage: it appears only while the coins shown cover a random unlock.</summary>
public class TransSkinButton : ButtonParts
{
    private const float AppealDelay = 0.5f;
    private static readonly Vector2 SparkleSize = new(350f, 120f);

    public KagayakiEffect? kagayakiEffect;
    public UnlockRandomButton? unlockRundomButton;

    private AttentionLoop? appeal;

    public override bool CanActivate() => unlockRundomButton?.CanUseOnView() ?? false;

    public override void OnActivate()
    {
        base.OnActivate();
        Appeal.Start(kagayakiEffect);
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        Stop();
    }

    public void Stop() => appeal?.Stop(kagayakiEffect);

    private AttentionLoop Appeal => appeal ??= new AttentionLoop(this, AppealDelay, SparkleSize);
}
