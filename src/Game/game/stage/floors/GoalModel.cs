using Lumo.Engine.Physics;
using Orlenta;

/// <summary>The goal arch; its trigger tells the goal when the player drives through.</summary>
public class GoalModel : MapModel
{
    protected override void OnTriggerEnter(Collider other) => Forward(other);

    protected override void OnTriggerStay(Collider other) => Forward(other);

    private void Forward(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
            MapObj?.OnHittedEnter(other);
    }
}
