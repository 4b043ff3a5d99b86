using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>The car's own bursts: the power-up blow-up ring and the dash-board boost flare.</summary>
public static class PlayerEffects
{
    public static readonly ObjectTemplate Explode = new("ExplodeEffect", static root =>
    {
        var blast = root.AddComponent<ParticleSystem>();
        blast.PlayOnAwake = false;
        blast.Loop = false;
        blast.Duration = 0.08f;
        blast.RateOverTime = 900f;
        blast.StartLifetime = new MinMax(0.35f, 0.55f);
        blast.StartSpeed = new MinMax(6f, 10f);
        blast.StartSize = 1.2f;
        blast.StartColor = Gradient.Of(Color.FromHex("#FFF2A8"), Color.FromHex("#FF7A2F"));
        blast.Shape = ParticleShape.Sphere;
        blast.ShapeRadius = 0.4f;
        blast.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        blast.SimulationSpace = SimulationSpace.World;
        root.AddComponent<ExplodeCircleEffect>();
    });

    public static readonly ObjectTemplate Boost = new("AxcelEffect", static root =>
    {
        root.Transform.LocalPosition = new Vector3(0f, 0.3f, -0.9f);
        root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var flare = root.AddComponent<ParticleSystem>();
        flare.PlayOnAwake = false;
        flare.Loop = false;
        flare.Duration = 0.9f;
        flare.RateOverTime = 70f;
        flare.StartLifetime = new MinMax(0.2f, 0.35f);
        flare.StartSpeed = new MinMax(3f, 5f);
        flare.StartSize = new MinMax(0.2f, 0.35f);
        flare.ConeAngle = 14f;
        flare.ShapeRadius = 0.15f;
        flare.StartColor = Gradient.Of(Color.FromHex("#FFE08A"), Color.FromHex("#FF6B35"));
        flare.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.1f);
        flare.SimulationSpace = SimulationSpace.World;
        root.AddComponent<BaseEffect>();
    });
}
