/*
 * Builds the whole showcase in one pass: Build sets the fog and ambient light, then calls one
 * helper for each group of objects. Most helpers go through Solid, which makes a positioned object
 * with a mesh and a material, and Car stacks two of those. Two cameras split the scene by layer:
 * the main one leaves out PreviewLayer, and the preview one draws nothing else. The preview's
 * texture is handed to ShowcaseUi, and movement afterwards comes from the components attached
 * here.
 */
using System.Numerics;
using Lumo.App.Preview;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;

namespace Lumo.App.Showcase;

/// <summary>
/// The renderer's showcase: a lit road under fog with cars, trees, sprites, a trail and particles. It is how we
/// look at the renderer; the red cube stands at +X and the blue one at -X, and the white car turns clockwise.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "showcase";

    // Drawn only by the preview camera.
    private static readonly int PreviewLayer = Layers.NameToLayer("UI Obj");

    public static void Build()
    {
        RenderSettings.Fog = true;
        // Fog in the sky's colour makes distant objects melt into the background. It is complete
        // at 90, short of the main camera's far plane at 120, so the cut-off there does not show.
        RenderSettings.FogColor = PreviewStage.Sky;
        RenderSettings.FogStartDistance = 25f;
        RenderSettings.FogEndDistance = 90f;
        RenderSettings.AmbientLight = new Color(0.45f, 0.5f, 0.62f);
        AddCamera();
        AddSun();
        AddGround();
        AddCars();
        AddTrees();
        AddSprites();
        AddTrail();
        AddParticles();
        // AddPreview runs first, as the argument, because the interface needs the texture its
        // camera draws into.
        ShowcaseUi.Build(AddPreview());
    }

    /// <summary>A car on its own layer, turning in front of a camera that draws into a texture for the UI tile.</summary>
    private static Texture AddPreview()
    {
        // The target is square like the tile's image, so the car is not stretched.
        var target = Texture.CreateRenderTarget("preview", 256, 256);
        // The preview car stands 60 units below the road, clear of the other objects; the layer
        // masks decide which camera draws it.
        var stage = new Vector3(0f, -60f, 0f);
        var obj = new SceneObject("Preview camera");
        obj.Transform.Position = stage + new Vector3(0f, 1.6f, -3.2f);
        obj.Transform.LookAt(stage + new Vector3(0f, 0.4f, 0f));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.CullingMask = 1 << PreviewLayer;
        camera.BackgroundColor = new Color(0.93f, 0.95f, 1f);
        camera.UseFog = false;
        camera.TargetTexture = target;
        var car = Car("Preview car", MeshShapes.Box(new Vector3(1f, 0.6f, 1.8f)), MeshShapes.Box(new Vector3(0.8f, 0.45f, 0.9f)),
            new Color(0.98f, 0.45f, 0.2f), stage);
        car.AddComponent<Spinner>().DegreesPerSecond = 60f;
        // Body and cabin are separate objects with a layer each. A part left out of this loop
        // would be missing from the preview picture.
        foreach (var part in car.GetComponentsInChildren<MeshRenderer>())
        {
            part.SceneObject.Layer = PreviewLayer;
            part.CastShadows = false;
        }
        return target;
    }

    private static void AddCamera()
    {
        var camera = PreviewStage.MainCamera();
        camera.FieldOfView = 45f;
        camera.FarClipPlane = 120f;
        // The complement of the preview camera's mask, so no layer is drawn by both cameras.
        camera.CullingMask = ~(1 << PreviewLayer);
    }

    private static void AddSun()
    {
        var light = PreviewStage.Sun();
        light.Color = new Color(1f, 0.94f, 0.82f);
        light.Intensity = 0.85f;
    }

    private static void AddGround()
    {
        // The grass lies 0.02 below the road, since two surfaces at the same height would flicker
        // against each other.
        Solid("Grass", MeshShapes.Plane(new Vector2(200f, 240f)), new Material("grass") { Color = new Color(0.45f, 0.75f, 0.4f) },
            new Vector3(0f, -0.02f, 100f));
        var road = new Material("road") { MainTexture = ShowcaseTextures.Road(), MainTextureScale = new Vector2(1f, 1f) };
        // One texture repeat per 16 m of road, so the dashes keep their length.
        Solid("Road", MeshShapes.Plane(new Vector2(6f, 240f), new Vector2(1f, 15f)), road, new Vector3(0f, 0f, 100f));
    }

    private static void AddCars()
    {
        // The two meshes are built once and shared by all the cars in this method; only the
        // materials are made per car.
        var body = MeshShapes.Box(new Vector3(1f, 0.6f, 1.8f), "car body");
        var cabin = MeshShapes.Box(new Vector3(0.8f, 0.45f, 0.9f), "car cabin");
        Color[] tints = [new(0.95f, 0.35f, 0.3f), new(0.3f, 0.6f, 0.95f), new(0.98f, 0.8f, 0.25f), new(0.55f, 0.85f, 0.45f)];
        for (var i = 0; i < 8; i++)
        {
            // Even cars stand in the lane at -1.4 and odd ones at 1.4, turned round to face the
            // other way. They are 9 apart, from z = 6 to z = 69, and the tints start again after
            // four, so car 5 takes tint 1.
            var car = Car($"Car {i}", body, cabin, tints[i % tints.Length], new Vector3(i % 2 == 0 ? -1.4f : 1.4f, 0f, 6f + (i * 9f)));
            car.Transform.EulerAngles = new Vector3(0f, i % 2 == 0 ? 0f : 180f, 0f);
        }
        var spinning = Car("Spinning car", body, cabin, Color.White, new Vector3(0f, 0f, 2f));
        spinning.AddComponent<Spinner>().DegreesPerSecond = 40f;
        // As a child of the spinning car the lamp sweeps round with it. At z = 1 it sits just
        // ahead of the nose, which ends at 0.9, and it is tilted 15 degrees down to light the
        // road.
        var lamp = new SceneObject("Head lamp", spinning.Transform);
        lamp.Transform.LocalPosition = new Vector3(0f, 0.5f, 1f);
        lamp.Transform.LocalEulerAngles = new Vector3(15f, 0f, 0f);
        var spot = lamp.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Color = new Color(1f, 0.95f, 0.7f);
        spot.Intensity = 2.5f;
        spot.SpotAngle = 50f;
        spot.Range = 9f;
        Solid("Right marker (+X)", MeshShapes.Box(Vector3.One), new Material("red") { Color = new Color(0.9f, 0.15f, 0.15f) }, new Vector3(3.8f, 0.5f, 24f));
        Solid("Left marker (-X)", MeshShapes.Box(Vector3.One), new Material("blue") { Color = new Color(0.2f, 0.3f, 0.95f) }, new Vector3(-3.8f, 0.5f, 24f));
    }

    /// <summary>
    /// Returns the body, with the cabin as its child, so that moving or turning the result carries
    /// the whole car. The body is 0.6 high and centred 0.35 above the given point, which leaves a
    /// gap of 0.05 under it.
    /// </summary>
    private static SceneObject Car(string name, Mesh body, Mesh cabin, Color tint, Vector3 at)
    {
        var car = Solid(name, body, new Material(name) { Color = tint }, at + new Vector3(0f, 0.35f, 0f));
        var top = Solid(name + " cabin", cabin, new Material(name + " glass") { Color = new Color(0.85f, 0.92f, 1f) }, Vector3.Zero, car.Transform);
        // Solid sets a world position, so the zero passed above is replaced here by an offset from
        // the body. The cabin's underside lands at 0.275, slightly inside the body's top at 0.3,
        // so no gap shows.
        top.Transform.LocalPosition = new Vector3(0f, 0.5f, -0.15f);
        return car;
    }

    private static void AddTrees()
    {
        var trunk = MeshShapes.Cylinder(0.15f, 0.12f, 1f, 6, "trunk");
        var crown = MeshShapes.Cylinder(0.9f, 0f, 2.2f, 7, "crown");
        var ball = MeshShapes.Sphere(0.8f, 8, 5, "round crown");
        var bark = new Material("bark") { Color = new Color(0.5f, 0.33f, 0.2f) };
        var leaves = new Material("leaves") { Color = new Color(0.2f, 0.6f, 0.3f) };
        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Sides alternate, the distance from the middle cycles through 5.5, 6.5 and 7.5, and
            // trees are 7 apart. Tree 4, for example, stands at x = -6.5, z = 32.
            var tree = Solid($"Tree {i}", trunk, bark, new Vector3(side * (5.5f + (i % 3)), 0f, 4f + (i * 7f)));
            // Trees 0, 3, 6 and so on get the round crown, which is hung higher than the pointed
            // one.
            var top = Solid($"Tree {i} crown", i % 3 == 0 ? ball : crown, leaves, Vector3.Zero, tree.Transform);
            top.Transform.LocalPosition = new Vector3(0f, i % 3 == 0 ? 1.6f : 0.9f, 0f);
        }
    }

    private static void AddSprites()
    {
        var sign = new SceneObject("Sign");
        sign.Transform.Position = new Vector3(3.6f, 1.8f, 10f);
        sign.AddComponent<SpriteRenderer>().Sprite = new Sprite(ShowcaseTextures.Sign(), 40f);
        // One unlit additive material serves all five lamps; it adds its colour to what lies
        // behind, so the dot's faded rim vanishes without an edge.
        var glow = new Material("glow") { Blend = BlendMode.Additive, Lit = false, DoubleSided = true };
        for (var i = 0; i < 5; i++)
        {
            var lamp = new SceneObject($"Glow {i}");
            lamp.Transform.Position = new Vector3(-3.4f, 2.4f, 8f + (i * 12f));
            lamp.Transform.LocalScale = new Vector3(0.9f);
            var sprite = lamp.AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite(Sparkle(), 64f);
            sprite.FaceCamera = true;
            sprite.Color = new Color(1f, 0.8f, 0.4f);
            sprite.SharedMaterial = glow;
        }
    }

    private static Texture? sparkle;

    /// <summary>
    /// Made on first use and then kept, so the glows and the sparks share a single texture.
    /// </summary>
    private static Texture Sparkle() => sparkle ??= MakeSparkle();

    private static Texture MakeSparkle()
    {
        var t = new Texture("glow dot", 64, 64) { Repeat = false };
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // The half steps measure from pixel centres, which keeps the dot symmetrical. The
                // result is 0 in the middle and 1 at the middle of each side.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32f)) / 32f;
                // Corners lie beyond 1, at about 1.39, and without the clamp the squaring below
                // would turn their negative value into a visible alpha of about 0.15. Halfway out,
                // 0.5 gives an alpha of 0.25.
                var a = MathX.Clamp01(1f - d);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        }
        t.Apply();
        return t;
    }

    private static void AddTrail()
    {
        // The starting point does not matter, as CircleMover sets the position on every update.
        var runner = Solid("Trail runner", MeshShapes.Sphere(0.25f), new Material("runner") { Color = new Color(1f, 0.45f, 0.7f) }, Vector3.Zero);
        var mover = runner.AddComponent<CircleMover>();
        mover.Center = new Vector3(-1.8f, 0.3f, 14f);
        mover.Radius = 2.2f;
        var trail = runner.AddComponent<TrailRenderer>();
        // At the mover's default 90 degrees a second, 1.2 s of trail covers 108 degrees of the
        // circle.
        trail.Time = 1.2f;
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 0.5f, 0.8f);
        trail.EndColor = new Color(1f, 0.9f, 0.3f, 0f);
    }

    private static void AddParticles()
    {
        var fountain = new SceneObject("Fountain");
        fountain.Transform.Position = new Vector3(2f, 0.1f, 16f);
        // Pitching by -90 degrees points the forward axis straight up, so the cone sprays upwards.
        fountain.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var ps = fountain.AddComponent<ParticleSystem>();
        ps.RateOverTime = 60f;
        ps.StartSpeed = new MinMax(4f, 6f);
        ps.StartLifetime = new MinMax(1f, 1.4f);
        ps.StartSize = new MinMax(0.15f, 0.3f);
        ps.GravityModifier = 0.8f;
        ps.ConeAngle = 15f;
        ps.ShapeRadius = 0.2f;
        ps.SimulationSpace = SimulationSpace.World;
        ps.StartColor = new Gradient([(0f, new Color(0.3f, 0.8f, 1f)), (1f, new Color(1f, 1f, 1f))]);
        var burst = new SceneObject("Burst");
        burst.Transform.Position = new Vector3(-2f, 1.2f, 22f);
        var sparks = burst.AddComponent<ParticleSystem>();
        // The system does not start by itself; Burster asks for 40 sparks every 1.5 s. They live
        // 1.1 s at most, so one burst is gone before the next.
        sparks.PlayOnAwake = false;
        sparks.Shape = ParticleShape.Sphere;
        sparks.StartSpeed = new MinMax(2f, 4f);
        sparks.StartLifetime = new MinMax(0.6f, 1.1f);
        sparks.StartSize = 0.25f;
        sparks.StartColor = new Color(1f, 0.75f, 0.2f);
        sparks.SharedMaterial = new Material("sparks") { Blend = BlendMode.Additive, Lit = false, MainTexture = Sparkle() };
        burst.AddComponent<Burster>();
    }

    /// <summary>
    /// The position is in world space even when a parent is given; callers that want an offset from
    /// the parent set LocalPosition afterwards.
    /// </summary>
    private static SceneObject Solid(string name, Mesh mesh, Material material, Vector3 at, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = at;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        return obj;
    }
}
