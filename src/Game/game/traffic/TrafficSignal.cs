using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>
/// A roadside signal. Its model comes from the current environment, on the obstacle layer with a trigger box, so
/// it goes back to its pool with the traffic of the floor it stands by.
/// </summary>
public class TrafficSignal : MapObject
{
    public Vector3 initScale = Vector3.One;

    protected override void SetUp()
    {
        base.SetUp();
        UpdateModel();
    }

    private void UpdateModel()
    {
        var template = EnvironmentManager.Instance?.myEnvironment?.TrafficSignalModel;
        if (template is null)
        {
            Log.Error("error. " + Name + " has no model template");
            return;
        }
        var model = template.Instantiate();
        model.Name = "Model";
        model.Layer = Layers.NameToLayer("Obstacle");
        model.Transform.SetParent(Transform, false);
        model.Transform.LocalScale = initScale;
        model.AddComponent<MapModel>();
        var box = model.AddComponent<BoxCollider>();
        box.FitToMeshes();
        box.IsTrigger = true;
    }
}
