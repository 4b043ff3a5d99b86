using Lumo.Engine.Physics;
using Orlenta;

/// <summary>The water surface; a car falling into it is handed to its waterway.</summary>
public class WaterModel : MapModel
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
            MapObj?.OnHittedEnter(other);
    }
}
