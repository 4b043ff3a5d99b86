/*
 * Checks how colour, texture and material reach a draw item: through a shared material, a
 * renderer's own instance, a property block or a submesh slot. The constructor sets up a camera at
 * the origin, the tests put boxes in front of it, and the assertions read the items from Collect,
 * so they see what would be drawn and not just what was stored.
 */
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using static Lumo.Engine.Tests.Rendering.RenderFixture;

namespace Lumo.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    private readonly Camera camera;

    public MaterialTests()
    {
        _ = new Host();
        Log.Sink = null;
        Log.Clear();
        camera = Camera(Vector3.Zero, Vector3.Zero);
    }

    [Fact]
    public void AnInstanceChangesOneRendererAndTheSharedMaterialChangesAll()
    {
        var shared = new Material("road") { Color = Color.Gray };
        var a = Box("a", new Vector3(-1f, 0f, 10f), shared);
        var b = Box("b", new Vector3(1f, 0f, 10f), shared);
        // Reading Material gives this renderer its own instance, and later reads return the same
        // one. From here on "a" no longer follows the shared material, so the change to blue
        // reaches only "b".
        a.Material.Color = Color.Red;
        Assert.Same(a.Material, a.Material);
        Assert.Equal(Color.Gray, shared.Color);
        shared.Color = Color.Blue;
        var colors = Collect(camera).Opaque.Select(i => i.Color).ToArray();
        Assert.Contains(Color.Red, colors);
        Assert.Contains(Color.Blue, colors);
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void PropertyBlockOverridesColourAndTextureWithoutTouchingTheMaterial()
    {
        var shared = new Material("car") { Color = Color.White };
        var tinted = Box("tinted", new Vector3(0f, 0f, 10f), shared);
        var paint = new Texture("paint", 2, 2);
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.Green);
        block.SetTexture("_MainTex", paint);
        tinted.SetPropertyBlock(block);
        // Changes the block after it was handed over. The item must stay green, so the renderer
        // has to keep its own copy of the values.
        block.SetColor("_Color", Color.Red);
        var item = Assert.Single(Collect(camera).Opaque);
        Assert.Equal(Color.Green, item.Color);
        Assert.Same(paint, item.Texture);
        Assert.Same(shared, item.Material);
        Assert.Null(shared.MainTexture);
        var readBack = new MaterialPropertyBlock();
        tinted.GetPropertyBlock(readBack);
        Assert.Equal(Color.Green, readBack.Color);
        // Passing null removes the overrides, and the material's white shows again.
        tinted.SetPropertyBlock(null);
        Assert.Equal(Color.White, Assert.Single(Collect(camera).Opaque).Color);
    }

    [Fact]
    public void EachSubmeshDrawsWithItsOwnSlotAndUnknownPropertiesWarnOnce()
    {
        var mesh = MeshShapes.Box(Vector3.One);
        // Copied first, because the next call replaces the very submesh the indices were read
        // from. The first 18 indices, six triangles, stay in slot 0 and the rest move to slot 1.
        var all = mesh.GetTriangles(0).ToArray();
        mesh.SetTriangles(all.AsSpan(0, 18), 0);
        mesh.SetTriangles(all.AsSpan(18), 1);
        var renderer = Box("two slots", new Vector3(0f, 0f, 10f));
        renderer.SceneObject.GetComponent<MeshFilter>()!.Mesh = mesh;
        var body = new Material("body");
        var trim = new Material("trim");
        renderer.SharedMaterials = [body, trim];
        Assert.Equal([body, trim], Collect(camera).Opaque.Select(i => i.Material));
        body.SetColor("_Tint", Color.Red);
        // The repeated name must not warn again, and an unknown property leaves the material's
        // colour alone.
        body.SetColor("_Tint", Color.Red);
        Assert.Equal(1, Log.WarningCount);
        Assert.Equal(Color.White, body.Color);
    }
}
