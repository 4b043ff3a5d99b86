using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// One car model in one colour: the values the player's car, the garage tiles and the showroom read from it, the
/// idle shiver while the engine runs, and the working parts (wheels, engine sound) its lists switch.
/// </summary>
public class CarSkin : MapObject
{
    public enum MatType
    {
        Single = 0,
        Multi = 1,
    }

    public const string ReplicaLayer = "UI Obj";

    private const float IdleInterval = 0.25f;
    private const float IdleDuration = 0.3f;
    private static readonly Vector3 IdleStretch = new(1f, 1.04f, 1f);

    public float traceTrailWidth = 0.1f;

    public float distanceOfTire = 0.4f;

    public bool isShowTailLump = true;

    public Vector3 tailLumpPos;

    /// <summary>The car's theme; its first key colours the colour buttons.</summary>
    public Gradient themaColor = Gradient.Of(Color.White, Color.White);

    public MatType matType;

    /// <summary>
    /// What the idle shiver scales: the car's body below the root, because the root carries the player's physics
    /// shape, which would be rebuilt at every change of scale.
    /// </summary>
    public Transform? idleTarget;

    protected readonly List<MeshRenderer> rendererTransList = [];

    private static readonly Material SilhouettePaint = new("car silhouette") { Color = Color.FromHex("#232838"), Lit = false };

    private readonly Dictionary<MeshRenderer, Material?[]> normalMaterials = [];

    private Routine? idlingCor;

    /// <summary>The working parts to start when the car starts.</summary>
    public event Action? OnActivateAction;

    public event Action? OnDeactivateAction;

    public event Action? OnReactivateAction;

    public float TraceTrailWidth => traceTrailWidth;

    public float DistanceOfTire => distanceOfTire;

    public bool IsShowTailLump => isShowTailLump;

    public Vector3 TailLumpPos => tailLumpPos;

    public Gradient ThemaColor => themaColor;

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

    /// <summary>Only the deactivation hook: the crashed car stays where it is.</summary>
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

    /// <summary>The engine's idle: every quarter second the body starts stretching up by 4 % over 0.3 s.</summary>
    public virtual IEnumerator Idling()
    {
        var phase = 0f;
        OnIdlingStep();
        while (true)
        {
            if (idleTarget is not null)
                idleTarget.LocalScale = Vector3.Lerp(Vector3.One, IdleStretch, MathX.Clamp01(phase / IdleDuration));
            yield return null;
            phase += Time.DeltaTime;
            if (phase < IdleInterval)
                continue;
            phase %= IdleInterval;
            OnIdlingStep();
        }
    }

    /// <summary>Runs at the start of every idle stretch.</summary>
    protected virtual void OnIdlingStep() { }

    /// <summary>Turns the car into a display piece for the garage and showroom: drawn on the UI layer, casting no shadow.</summary>
    public virtual void BecomeReplica()
    {
        rendererTransList.Clear();
        SceneObject.GetComponentsInChildren(rendererTransList, includeInactive: true);
        var layer = Layers.NameToLayer(ReplicaLayer);
        foreach (var renderer in rendererTransList)
        {
            renderer.SceneObject.Layer = layer;
            renderer.CastShadows = false;
        }
        // A display piece is seen, not heard: the garage shows many cars at once.
        foreach (var source in SceneObject.GetComponentsInChildren<AudioSource>(includeInactive: true))
            source.Enabled = false;
    }

    /// <summary>A locked car in the garage: every part drawn in one dark, unlit paint, a silhouette.</summary>
    public virtual void BecomeShadow()
    {
        if (rendererTransList.Count == 0)
            SceneObject.GetComponentsInChildren(rendererTransList, includeInactive: true);
        foreach (var renderer in rendererTransList)
        {
            var materials = renderer.SharedMaterials;
            if (materials.Length == 0 || ReferenceEquals(materials[0], SilhouettePaint))
                continue;
            normalMaterials[renderer] = materials;
            var dark = new Material?[materials.Length];
            Array.Fill(dark, SilhouettePaint);
            renderer.SharedMaterials = dark;
        }
    }

    /// <summary>Back to the car's own paints after <see cref="BecomeShadow"/>.</summary>
    public virtual void BecomeNormal()
    {
        foreach (var (renderer, materials) in normalMaterials)
            renderer.SharedMaterials = materials;
        normalMaterials.Clear();
    }

    private void RestartIdling()
    {
        StopRoutine(idlingCor);
        idlingCor = StartRoutine(Idling());
    }
}
