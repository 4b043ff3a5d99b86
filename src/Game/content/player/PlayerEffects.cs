/*
 * Defines two templates of short, one-shot particle effects that PlayerCar instantiates under the
 * car. Neither plays on awake or loops, so each waits for its effect component to be triggered.
 * Both simulate in world space, so particles already emitted stay put while the car drives on.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>The car's own bursts: the power-up blow-up ring and the dash-board boost flare.</summary>
public static class PlayerEffects
{
    /// <summary>A shock ring that swells to the blast's size (the caller sets it) and fades in a third of a second.</summary>
    public static readonly ObjectTemplate Explode = new("ExplodeEffect", static root =>
    {
        var blast = root.AddComponent<ParticleSystem>();
        blast.PlayOnAwake = false;
        blast.Loop = false;
        blast.Duration = 0.05f;
        // 60 per second for 0.05 s gives about three particles; with no start speed they overlap
        // and read as one burst.
        blast.RateOverTime = 60f;
        blast.StartLifetime = 0.35f;
        blast.StartSpeed = 0f;
        blast.StartSize = 5f;
        blast.StartColor = Color.FromHex("#FFF2A8").WithAlpha(0.55f);
        blast.Shape = ParticleShape.Sphere;
        blast.ShapeRadius = 0.05f;
        // All growth comes from this curve: at start size 5 a particle swells from 1.25 to 5 over
        // its 0.35 s life.
        blast.SizeOverLifetime = AnimationCurve.Linear(0f, 0.25f, 1f, 1f);
        blast.ColorOverLifetime = Gradient.Of(Color.White, Color.FromHex("#FF7A2F").WithAlpha(0f));
        blast.SimulationSpace = SimulationSpace.World;
        root.AddComponent<ExplodeCircleEffect>();
    });

    public static readonly ObjectTemplate Boost = new("AxcelEffect", static root =>
    {
        // Low and behind the car's origin, then turned half round so the flare streams backwards.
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
