/*
 * Checks MapModel, which gathers the renderers and the collider of a map object's visible part.
 * Build makes a root with a recording Target and a child model with two renderers and a box; tests
 * then hide, repaint or hit that model. In the contact tests a falling box touches the model,
 * ForwardingModel hands the contact to its map object, and Target notes the name of the other
 * side.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

namespace Lumo.Game.Tests.Stage;

public sealed class MapModelTests : IDisposable
{
    private readonly Host host = new();
    private readonly PhysicsWorld world = new();

    public MapModelTests()
    {
        Log.Sink = null;
        Log.Clear();
        host.Physics = world;
        Scenes.Register("Main", static () => { });
        host.Start("Main");
    }

    /// <summary>
    /// The host shuts down first, while the physics world its colliders belong to still exists.
    /// </summary>
    public void Dispose()
    {
        host.Shutdown();
        world.Dispose();
    }

    /// <summary>Passes its contacts to its map object, as the goal's and the water's models do.</summary>
    private sealed class ForwardingModel : MapModel
    {
        protected override void OnTriggerEnter(Collider other) => MapObj!.OnHittedEnter(other);

        protected override void OnCollisionEnter(Collision collision) => MapObj!.OnCollidedEnter(collision);
    }

    /// <summary>
    /// The model passes on a Collider or a Collision, but these overrides take a Transform: the
    /// base class reduces either one to the other object's transform before they run.
    /// </summary>
    private sealed class Target : MapObject
    {
        public readonly List<string> Hits = [];

        public override void OnHittedEnter(Transform other) => Hits.Add("hit " + other.Name);

        public override void OnCollidedEnter(Transform other) => Hits.Add("collided " + other.Name);
    }

    /// <summary>
    /// The mesh renderer comes first and the lamp's sprite renderer second, and tests rely on that
    /// order by index. The model component is added last, when the parts it gathers are already
    /// there.
    /// </summary>
    private static (Target Target, ForwardingModel Model) Build(bool trigger)
    {
        var root = new SceneObject("Thing");
        var target = root.AddComponent<Target>();
        // Contact hooks reach the collider's own object, so the model carries it.
        var model = new SceneObject("Model", root.Transform);
        model.AddComponent<MeshRenderer>();
        new SceneObject("Lamp", model.Transform).AddComponent<SpriteRenderer>();
        var box = model.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 1, 4);
        box.IsTrigger = trigger;
        return (target, model.AddComponent<ForwardingModel>());
    }

    /// <summary>
    /// Starts clear of the model, so the contact begins during the run and counts as an enter.
    /// </summary>
    private static void DropBoxOnto(string name)
    {
        var falling = new SceneObject(name);
        falling.Transform.Position = new Vector3(0, 3, 0);
        falling.AddComponent<RigidBody>();
        falling.AddComponent<BoxCollider>().Size = Vector3.One;
    }

    [Fact]
    public void HidingSwitchesOffEveryRendererAndTheCollider()
    {
        var (_, model) = Build(trigger: false);

        model.Hide();

        Assert.Equal(2, model.MyRendererList.Count);
        Assert.All(model.MyRendererList, r => Assert.False(r.Enabled));
        Assert.False(model.MyCollider!.Enabled);
        model.Show();
        Assert.All(model.MyRendererList, r => Assert.True(r.Enabled));
        // Switches the collider alone; the renderers stay on, which Hide would not allow.
        model.UpdateCollisionEnable(false);
        Assert.False(model.MyCollider.Enabled);
        Assert.True(model.MyRendererList[0].Enabled);
    }

    [Fact]
    public void ANewTextureGoesToTheFirstRendererOnlyThroughAPropertyBlock()
    {
        var (_, model) = Build(trigger: false);
        var paint = new Texture("paint", 2, 1);

        model.UpdateMaterialTexture(paint);

        var block = new MaterialPropertyBlock();
        model.MyRendererList[0].GetPropertyBlock(block);
        Assert.Same(paint, block.Texture);
        Assert.False(model.MyRendererList[1].HasPropertyBlock);
        // The shared material stays untouched, so other objects drawn with it aren't repainted.
        Assert.Null(model.MyRendererList[0].SharedMaterial);
    }

    [Fact]
    public void AModelWithoutRenderersReportsInsteadOfTakingATexture()
    {
        var model = new SceneObject("Bare").AddComponent<MapModel>();

        // Must return normally: with no first renderer to paint, the model logs an error that
        // gives its name.
        model.UpdateMaterialTexture(new Texture("paint", 2, 1));

        Assert.True(Log.Contains(LogLevel.Error, "model \"Bare\" has no renderer"));
    }

    [Theory]
    [InlineData(true, "hit Falling")]
    [InlineData(false, "collided Falling")]
    public void ContactsOfTheModelReachItsMapObjectWithTheOtherSide(bool trigger, string expected)
    {
        var (target, _) = Build(trigger);
        DropBoxOnto("Falling");

        host.RunFrames(60, Time.FixedDeltaTime);

        // The box stays in contact or falls through for several steps, but the enter hook may
        // report it just once.
        Assert.Equal(expected, Assert.Single(target.Hits));
    }
}
