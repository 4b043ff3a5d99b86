using System.Numerics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

public sealed class TextMeshTests
{
    [Fact]
    public void WorldTextsLandOnTheirProjectedPointAndScaleWithDistance()
    {
        _ = new Host();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 90f; // one unit at distance d spans half the screen height over d
        var text = new SceneObject("score").AddComponent<TextMesh>();

        text.Transform.Position = new Vector3(0f, 0f, 10f);
        Assert.True(text.TryProject(camera, out var screen, out var near));
        Assert.Equal(new Vector2(270f, 480f), screen);
        Assert.Equal(48f, near, 2);

        text.Transform.Position = new Vector3(0f, 0f, 20f);
        Assert.True(text.TryProject(camera, out _, out var far));
        Assert.Equal(24f, far, 2);

        text.Transform.Position = new Vector3(0f, 0f, -5f);
        Assert.False(text.TryProject(camera, out _, out _));

        // The same projection lands world points on a canvas: one unit right at distance 10 is 48 px, 96 canvas units.
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        Assert.Equal(new Vector2(96f, 0f), canvas.WorldToCanvasPoint(camera, new Vector3(1f, 0f, 10f)));
    }
}
