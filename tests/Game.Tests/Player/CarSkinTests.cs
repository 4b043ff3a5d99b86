/*
 * Checks what a car's skin does by itself: the idle shiver of its body, its look as a display
 * piece, and its booster's switch between idle and run effects. The shiver and driving tests go
 * through the rig's model, mover and provider and step frames, while the display test uses a skin
 * built straight from the template, outside the rig's car.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;

namespace Lumo.Game.Tests.Player;

public sealed class CarSkinTests : IDisposable
{
    private readonly CarRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Both booster tests rely on this recipe giving a SpecialCarSkin with a booster. CarRecipe
    /// takes width before distance, the reverse of the rig's own Recipe helper.
    /// </summary>
    private static ObjectTemplate Rocket() => CarSkinTemplates.Template(
        new CarRecipe(16, "Comet", "rocket", 0.15f, 0.44f, true, new Vector3(0f, 0.3f, -1f), CarSkin.MatType.Multi, [Gradient.Of(Color.Blue, Color.Red)]), 0);

    [Fact]
    public void AnIdlingCarShiversItsBodyEveryQuarterSecondWhileItsRootKeepsItsSize()
    {
        rig.Model.Activate();
        var body = rig.Skin.idleTarget!;
        var heights = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            rig.Host.RunFrames(1);
            // Only the idle target may stretch; the skin's root is checked on every frame because
            // it must stay at exactly one.
            heights.Add(body.LocalScale.Y);
            Assert.Equal(Vector3.One, rig.Skin.Transform.LocalScale);
        }
        // Each stretch is cut off after 0.25 s of its 0.3 s, at 1 + 0.04 x 0.25 / 0.3.
        Assert.InRange(heights.Max(), 1.03f, 1.0339f);
        Assert.InRange(heights.Min(), 1f, 1.001f);
        // Four stretches a second: each starts over from rest.
        Assert.Equal(4, heights.Zip(heights.Skip(1)).Count(pair => pair.Second < pair.First));

        rig.Provider.Deactivate(null);
        rig.Host.RunFrames(10);
        // A shiver still running would be about 0.17 s into a stretch here, near 1.02, so a scale
        // of exactly one shows that it ended and was reset.
        Assert.Equal(Vector3.One, body.LocalScale);
    }

    [Fact]
    public void ADisplayPieceDrawsOnTheInterfaceLayerWithoutShadowsAndShowsItsBoosterRoaring()
    {
        var car = Rocket().Instantiate().GetComponent<SpecialCarSkin>()!;
        car.BecomeReplica();
        var layer = Layers.NameToLayer(CarSkin.ReplicaLayer);
        var meshes = car.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(meshes);
        Assert.All(meshes, m => Assert.Equal((layer, false), (m.SceneObject.Layer, m.CastShadows)));
        Assert.All(car.boostEffect!.SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true), p => Assert.Equal(layer, p.SceneObject.Layer));
        // No frame has run and the skin was never activated, so BecomeReplica itself must start
        // the run effect.
        Assert.True(car.boostEffect.runEffect!.MyEffect!.IsEmitting);
        Assert.False(car.boostEffect.idleEffect!.MyEffect!.IsEmitting);
    }

    [Fact]
    public void ABoosterIdlesWhileTheCarIsSlowRoarsOnceItGoesAndStopsAtACrash()
    {
        // The swap comes before the booster is read and the model activated, because rig.Skin
        // returns whichever skin the model wears at that moment.
        rig.Model.UpdateModel(Rocket());
        var boost = Assert.IsType<SpecialCarSkin>(rig.Skin).boostEffect!;
        rig.Model.Activate();
        rig.Host.RunFrames(1);
        Assert.True(boost.idleEffect!.MyEffect!.IsEmitting);
        Assert.False(boost.runEffect!.MyEffect!.IsEmitting);

        rig.Mover.Axcel(0, Vector3.Zero, 1f);
        // The change of effect gets 0.3 s of frames to happen, whereas the crash below must
        // silence both effects within the call.
        rig.RunSeconds(0.3f);
        Assert.False(boost.idleEffect.MyEffect.IsEmitting);
        Assert.True(boost.runEffect.MyEffect.IsEmitting);

        rig.Provider.Deactivate(null);
        Assert.False(boost.idleEffect.MyEffect.IsEmitting);
        Assert.False(boost.runEffect.MyEffect.IsEmitting);
    }
}
