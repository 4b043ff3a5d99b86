/*
 * Builds the 3D scene behind the garage screen under a single root: a preview studio, and a
 * showroom with a pedestal, a model holder, a praise effect and a camera. Build creates the root
 * and the studio, then BuildShowRoom hangs the rest under the same root and hands each piece to
 * the ShowRoom component. The pedestal, rim and praise particles share the replica layer, which is
 * the one layer the showroom camera draws, and that camera renders into a texture.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// The garage's 3D half, far below the level where the game's camera never looks: the showroom's turntable with
/// its camera and its burst of praise, and the preview studio whose stands the tiles take.
/// </summary>
public static class GarageStudio
{
    public static readonly Vector3 Position = new(0f, -400f, 0f);

    // The pedestal wears the interface's paper and muted rim, so the showroom reads as part of the garage screen.
    private static readonly Color Pedestal = InterfaceStyle.Paper;
    private static readonly Color PedestalRim = InterfaceStyle.Muted;
    private static readonly Vector3 ShowroomEye = new(0f, 1.9f, -5.6f);
    private static readonly Vector3 ShowroomLook = new(0f, 0.45f, 0f);

    public sealed record Built(SceneObject Root, PreviewStudio Studio, ShowRoom ShowRoom);

    public static Built Build()
    {
        var root = new SceneObject("GarageStudio");
        // The root is moved before BuildShowRoom runs, because the praise effect and the camera
        // are placed in world space from the root's position at that moment.
        root.Transform.Position = Position;
        var studio = new SceneObject(nameof(PreviewStudio), root.Transform).AddComponent<PreviewStudio>();
        return new Built(root, studio, BuildShowRoom(root.Transform));
    }

    private static ShowRoom BuildShowRoom(Transform parent)
    {
        var layer = Layers.NameToLayer(CarSkin.ReplicaLayer);
        var table = new SceneObject(nameof(ShowRoom), parent);
        var room = table.AddComponent<ShowRoom>();
        // The new-colour spin speeds up and slows down again.
        room.rotationCurve = AnimationCurve.OutAndBack();

        var pedestal = new SceneObject("Pedestal", table.Transform) { Layer = layer };
        pedestal.Transform.LocalPosition = new Vector3(0f, -0.12f, 0f);
        pedestal.AddComponent<MeshFilter>().Mesh = MeshShapes.Cylinder(1.45f, 1.55f, 0.22f, 32, "showroom pedestal");
        var pedestalRenderer = pedestal.AddComponent<MeshRenderer>();
        pedestalRenderer.SharedMaterial = new Material("showroom pedestal") { Color = Pedestal };
        pedestalRenderer.CastShadows = false;
        var rim = new SceneObject("Rim", pedestal.Transform) { Layer = layer };
        // The rim is a child of the pedestal, so the two offsets add up: it sits 0.24 below the
        // turntable's origin.
        rim.Transform.LocalPosition = new Vector3(0f, -0.12f, 0f);
        rim.AddComponent<MeshFilter>().Mesh = MeshShapes.Cylinder(1.62f, 1.62f, 0.06f, 32, "showroom rim");
        var rimRenderer = rim.AddComponent<MeshRenderer>();
        rimRenderer.SharedMaterial = new Material("showroom rim") { Color = PedestalRim };
        rimRenderer.CastShadows = false;
        room.pedestalTrans = pedestal.Transform;

        var holder = new SceneObject("Model", table.Transform);
        room.model = holder.AddComponent<MapObject>();
        room.model.movementCurve = AnimationCurve.OutAndBack();
        room.model.scaleCurve = AnimationCurve.OutAndBack();

        var praise = EffectTemplates.BigCoinEffect.Instantiate(parent);
        praise.Name = "Praise";
        praise.Transform.Position = parent.Position + new Vector3(0f, 0.8f, 0f);
        // Inactive children are included so that particle systems switched off at this point also
        // join the layer; one left on another layer would be missed by the camera's mask.
        foreach (var particles in praise.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            particles.SceneObject.Layer = layer;
        room.praiseEffect = praise.GetComponent<BaseEffect>();

        var lens = new SceneObject("ShowroomCamera", parent);
        // With the root at y = -400 the eye lands at (0, -398.1, -5.6). It looks down at a point
        // 1.45 lower and 5.6 further on, a tilt of about 14.5 degrees.
        lens.Transform.Position = parent.Position + ShowroomEye;
        lens.Transform.LookAt(parent.Position + ShowroomLook);
        var camera = lens.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 12f;
        // The mask has one bit per layer, so shifting 1 by the layer's index selects that layer
        // alone; layer 3 would give 8.
        camera.CullingMask = 1 << layer;
        camera.BackgroundColor = Color.Clear;
        camera.UseFog = false;
        camera.TargetTexture = Texture.CreateRenderTarget("showroom", 600, 372);
        camera.Enabled = false;
        room.showCamera = camera;
        return room;
    }
}
