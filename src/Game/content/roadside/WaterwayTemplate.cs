/*
 * Describes a stretch of water as a template whose callback fills in each new waterway object. The
 * callback hangs a shared mesh and a trigger volume on a lowered child, builds a droplet burst on
 * the root, and hands the model, effect and sound to the waterway component. Heights on the child
 * count from the model's origin, while the splash is placed from the root.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using static RoadsideParts;

/// <summary>A water channel across the route: the surface lies 0.8 below the route, the banks are the neighbouring ground.</summary>
public static class WaterwayTemplate
{
    // The water model's origin sits 2.5 below its surface; the waterway splashes relative to it.
    private const float ModelDepth = -3.3f;
    private const float Surface = 2.5f;

    private static readonly Color WaterBlue = Color.FromHex("#3FA7D6");
    private static readonly Color Bed = Color.FromHex("#3B4A5A");

    /// <summary>
    /// Built when the first waterway is made and shared by later ones, so a change to this mesh
    /// shows in all of them.
    /// </summary>
    private static readonly Lazy<Mesh> WaterMesh = new(() => new ModelMesh()
        .Add(MeshShapes.Plane(new Vector2(Length, Depth)), Matrix4x4.CreateTranslation(0f, Surface, 0f), 0, WaterBlue)
        .Box(new Vector3(Length, 0.4f, Depth), new Vector3(0f, 0.2f, 0f), 0, Bed)
        .Build("Water"));

    public static readonly ObjectTemplate Waterway = new("Waterway", root =>
    {
        var waterway = root.AddComponent<Waterway>();
        var water = Child(root, "Water", new Vector3(0f, ModelDepth, 0f));
        Draw(water, WaterMesh.Value, SceneryTemplates.VertexColored);
        var trigger = water.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // A height of 2 centred 1 below the surface spans 0.5 to 2.5 in the model: the top is
        // level with the water and the bottom just clears the bed, which ends at 0.4.
        trigger.Center = new Vector3(0f, Surface - 1f, 0f);
        trigger.Size = new Vector3(Length, 2f, Depth);
        waterway.waterModel = water.AddComponent<WaterModel>();
        waterway.splashEffect = Splash(root);
        waterway.splashSound = TrafficSounds.Splash;
    });

    private static Orlenta.BaseEffect Splash(SceneObject root)
    {
        var splash = Child(root, "Splash", Vector3.Zero);
        var particles = splash.AddComponent<ParticleSystem>();
        particles.Loop = false;
        particles.PlayOnAwake = false;
        // At 180 a second, a quarter of a second gives about 45 droplets, and without looping each
        // play is one burst.
        particles.Duration = 0.25f;
        particles.RateOverTime = 180f;
        particles.StartLifetime = new MinMax(0.5f, 0.9f);
        particles.StartSpeed = new MinMax(3f, 6f);
        particles.StartSize = new MinMax(0.15f, 0.35f);
        particles.StartColor = Gradient.Of(Color.White, WaterBlue);
        particles.GravityModifier = 1.2f;
        particles.ConeAngle = 35f;
        particles.ShapeRadius = 0.6f;
        particles.SimulationSpace = SimulationSpace.World;
        // The quarter turn about X points the emitter's local +Z straight up.
        splash.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        return splash.AddComponent<Orlenta.BaseEffect>();
    }
}
