using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;

/// <summary>
/// Where the garage's live previews stand: far below the level, one stand per tile, each with a small camera
/// that draws only display pieces into the tile's picture. A camera draws only while its page is on screen.
/// </summary>
public sealed class PreviewStudio : Lumo.Engine.Behaviour
{
    /// <summary>Interface units to world units: a tile preview at scale 80 is a car 0.8 of its size.</summary>
    public const float UnitScale = 0.01f;

    public const int PictureSize = 200;

    private const float StandSpacing = 8f;
    private static readonly Vector3 CameraOffset = new(0f, 0.5f, -3.6f);
    private static readonly Vector3 LookOffset = new(0f, 0.32f, 0f);

    private readonly List<Stand> stands = [];

    public sealed record Stand(Transform Holder, Camera Camera, Texture Picture);

    /// <summary>
    /// The stand at <paramref name="index"/>, made on first use with its camera <paramref name="zoomOut"/> times
    /// as far back as usual (for pages that show their cars bigger).
    /// </summary>
    public Stand TakeStand(int index, float zoomOut = 1f)
    {
        while (stands.Count <= index)
            stands.Add(MakeStand(stands.Count, stands.Count == index ? zoomOut : 1f));
        return stands[index];
    }

    private Stand MakeStand(int index, float zoomOut)
    {
        var spot = Transform.Position + new Vector3((index + 1) * StandSpacing, 0f, 0f);
        var holder = new SceneObject("Stand" + index, Transform);
        holder.Transform.Position = spot;
        holder.Transform.LocalScale = Vector3.One * UnitScale;
        var lens = new SceneObject("StandCamera" + index, Transform);
        lens.Transform.Position = spot + (CameraOffset * zoomOut);
        lens.Transform.LookAt(spot + (LookOffset * zoomOut));
        var picture = Texture.CreateRenderTarget("garage-tile-" + index, PictureSize, PictureSize);
        var camera = lens.AddComponent<Camera>();
        camera.FieldOfView = 26f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 8f * zoomOut;
        camera.CullingMask = 1 << Layers.NameToLayer(CarSkin.ReplicaLayer);
        camera.BackgroundColor = Color.Clear;
        camera.UseFog = false;
        camera.TargetTexture = picture;
        camera.Enabled = false;
        return new Stand(holder.Transform, camera, picture);
    }
}
