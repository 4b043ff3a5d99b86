using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>
/// One car model in one colour: the values the player's car, the garage tiles and the showroom read from it.
/// </summary>
public class CarSkin : MapObject
{
    public enum MatType
    {
        Single = 0,
        Multi = 1,
    }

    public float traceTrailWidth = 0.1f;

    public float distanceOfTire = 0.4f;

    public bool isShowTailLump = true;

    public Vector3 tailLumpPos;

    /// <summary>The car's theme; its first key colours the colour buttons.</summary>
    public Gradient themaColor = Gradient.Of(Color.White, Color.White);

    public MatType matType;

    public float TraceTrailWidth => traceTrailWidth;

    public float DistanceOfTire => distanceOfTire;

    public bool IsShowTailLump => isShowTailLump;

    public Vector3 TailLumpPos => tailLumpPos;

    public Gradient ThemaColor => themaColor;

    /// <summary>What the skin's working parts do when the car starts, crashes and comes back.</summary>
    public event Action? OnActivateAction;

    public event Action? OnDeactivateAction;

    public event Action? OnReactivateAction;

    /// <summary>The visual the idle bob scales; the skin's root carries the car's physics shape, which must keep its size.</summary>
    public Transform? idleTarget;

    private const float IdleInterval = 0.25f;
    private const float IdleDuration = 0.3f;
    private const float IdleStretch = 0.04f;
    private Routine? idlingCor;

    public override void OnActivate()
    {
        RestartIdling();
        if (!OnActivateAction.IsNullOrEmpty())
            OnActivateAction!();
    }

    public virtual void Reactivate()
    {
        RestartIdling();
        if (!OnReactivateAction.IsNullOrEmpty())
            OnReactivateAction!();
    }

    /// <summary>Only the deactivation hook: the car stays where it is.</summary>
    public override void Deactivate() => OnDeactivate();

    public override void OnDeactivate()
    {
        StopRoutine(idlingCor);
        idlingCor = null;
        if (idleTarget is not null)
            idleTarget.LocalScale = Vector3.One;
        if (!OnDeactivateAction.IsNullOrEmpty())
            OnDeactivateAction!();
    }

    private void RestartIdling()
    {
        StopRoutine(idlingCor);
        idlingCor = StartRoutine(Idling());
    }

    /// <summary>The engine's idle: a small upward stretch every quarter second.</summary>
    public virtual IEnumerator Idling()
    {
        while (true)
        {
            for (var t = 0f; t < IdleDuration; t += Time.DeltaTime)
            {
                if (idleTarget is not null)
                    idleTarget.LocalScale = new Vector3(1f, 1f + (IdleStretch * MathX.Clamp01(t / IdleDuration)), 1f);
                yield return null;
            }
            if (idleTarget is not null)
                idleTarget.LocalScale = Vector3.One;
            yield return IdleWait;
        }
    }

    private static readonly Wait IdleWait = Wait.Seconds(IdleInterval);
}
