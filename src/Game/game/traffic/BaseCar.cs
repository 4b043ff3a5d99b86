using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>A road vehicle: lights, a horn at near misses, and a paint picked from the stage's enemy table.</summary>
public class BaseCar : Obstacle
{
    private const float HornVolume = 0.5f;

    public AudioClip? hornSound;

    /// <summary>The local scale given to a model built at run time.</summary>
    public Vector3 initScale = Vector3.One;

    /// <summary>Authored with the templates; nothing reads it.</summary>
    public bool isTowCoin;

    protected ObstacleLight[] lights = [];

    public IReadOnlyList<ObstacleLight> Lights => lights;

    protected override void SetUp()
    {
        base.SetUp();
        lights = SceneObject.GetComponentsInChildren<ObstacleLight>(includeInactive: true);
    }

    // Runs once per pooled instance, after its first activation has told it its kind.
    protected override void Start() => UpdateColorVariation();

    public override void OnActivate()
    {
        base.OnActivate();
        foreach (var light in lights)
            light.Show();
    }

    public override void Lanch()
    {
        HideLights();
        base.Lanch();
    }

    public override void OnCrashBarrier(Vector3 centerPos)
    {
        HideLights();
        base.OnCrashBarrier(centerPos);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.CompareTag(Tags.NearMissArea))
            SoundManager.Instance?.Play(SoundType.SE, hornSound, SoundManager.Space.TwoD, 0, HornVolume);
    }

    /// <summary>Builds the vehicle's model from a template: a solid box on the obstacle layer, scaled to <see cref="initScale"/>.</summary>
    public void UpdateModel(ObjectTemplate? template)
    {
        if (template is null)
        {
            Log.Error("error. " + Name + " has no model template");
            return;
        }
        var model = template.Instantiate();
        model.Name = "Model";
        model.Tag = Tags.Obstacle;
        model.Layer = ObstacleLayer;
        model.Transform.SetParent(Transform, false);
        model.Transform.LocalScale = initScale;
        var box = model.AddComponent<BoxCollider>();
        box.FitToMeshes();
        box.Size -= new Vector3(0.01f, 0f, 0f);
        mapModel = model.AddComponent<ObstacleModel>();
    }

    private void UpdateColorVariation()
    {
        var info = ThisStageManager.Instance?.CurrentEnemyTable?.GetEnemyInfo(MySpawnerType);
        if (info is { HasColorVariation: true } && info.GetRandomTexture() is { } texture)
            mapModel?.UpdateMaterialTexture(texture);
    }

    private void HideLights()
    {
        foreach (var light in lights)
            light.Hide();
    }
}
