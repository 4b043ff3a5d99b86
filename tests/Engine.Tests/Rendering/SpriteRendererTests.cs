/*
 * Tests the single quad a SpriteRenderer submits, once turned to the camera and once lying in its
 * object's plane. Each test places a sprite through the Sprite helper, collects the camera's draw
 * list and reads four vertices from its one transparent item. No frame is run, so the geometry
 * comes from the poses as they were set.
 */
using System.Numerics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using static Lumo.Engine.Tests.Rendering.RenderFixture;

namespace Lumo.Engine.Tests.Rendering;

public sealed class SpriteRendererTests
{
    private readonly Camera camera;

    public SpriteRendererTests()
    {
        _ = new Host();
        camera = Camera(new Vector3(0f, 8f, -8f), new Vector3(45f, 0f, 0f));
    }

    private static SpriteRenderer Sprite(bool faceCamera)
    {
        var atlas = new Texture("atlas", 64, 32);
        var obj = new SceneObject("lamp");
        // Lies ahead of the tilted camera, so culling keeps it. The 60 degree turn makes the
        // object's right axis differ from the camera's, which lets the tests tell the two modes
        // apart.
        obj.Transform.Position = new Vector3(0f, 0f, 6f);
        obj.Transform.EulerAngles = new Vector3(0f, 60f, 0f);
        var sprite = obj.AddComponent<SpriteRenderer>();
        // The right half of the atlas, 32 x 32 pixels at 16 pixels a unit: 2 x 2 units.
        sprite.Sprite = new Sprite(atlas, 32, 0, 32, 32, new Vector2(0.5f), 16f);
        sprite.FaceCamera = faceCamera;
        sprite.Color = Color.Red;
        return sprite;
    }

    [Fact]
    public void AFacingSpriteIsSquareToTheCameraWhateverItsRotation()
    {
        Sprite(faceCamera: true);
        var list = Collect(camera);
        var item = Assert.Single(list.Transparent);
        // FirstQuad counts quads, not vertices, hence the factor of four. Corners run bottom-left,
        // bottom-right, top-right, top-left.
        var q = list.Vertices.Slice(item.FirstQuad * 4, 4);
        var across = q[1].Position - q[0].Position;
        var up = q[3].Position - q[0].Position;
        Near(camera.Pose.Right * 2f, across);
        Near(camera.Pose.Up * 2f, up);
        // Bottom-left corner shows the bottom-left of the sprite's half of the atlas (v runs down the image).
        Assert.Equal(new Vector2(0.5f, 1f), q[0].Uv);
        Assert.Equal(new Vector2(1f, 0f), q[2].Uv);
        Assert.Equal(new Rgba32(255, 0, 0, 255), q[0].Color);
    }

    [Fact]
    public void AFlatSpriteTurnsWithItsObjectAndFlipsOnRequest()
    {
        var sprite = Sprite(faceCamera: false);
        sprite.FlipX = true;
        var list = Collect(camera);
        var q = list.Vertices.Slice(Assert.Single(list.Transparent).FirstQuad * 4, 4);
        Near(sprite.Transform.Right * 2f, q[1].Position - q[0].Position);
        // Flipping swaps u and leaves the corners in place: the left edge now shows u = 1 instead
        // of 0.5.
        Assert.Equal(new Vector2(1f, 1f), q[0].Uv);
    }
}
