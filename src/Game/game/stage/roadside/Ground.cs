using Lumo.Engine.Diagnostics;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>
/// Plain ground beside and below the route. A car that touches it has crashed into a wall. The scenery laid on
/// it goes back to its pools with it, so long runs don't pile up trees.
/// </summary>
public class Ground : BaseSide
{
    private readonly List<MapObject> scenery = [];

    public IReadOnlyList<MapObject> Scenery => scenery;

    public void AddScenery(MapObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        scenery.Add(obj);
        if (obj is Tree tree)
            tree.Owner = this;
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        foreach (var obj in scenery)
        {
            // A tree that stepped aside for a road may already serve another piece.
            if (obj is Tree tree && tree.Owner != this)
                continue;
            if (obj.SceneObject.ActiveSelf)
                obj.Deactivate();
        }
        scenery.Clear();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Log.Info("coll:" + collision.SceneObject.Name);
        var player = collision.SceneObject.GetComponentInParent<PlayerProvider>();
        if (player is null || player.MyState != ActorState.State.Operational)
            return;
        player.OnCrashedWall();
        CameraProvider.Instance?.UpdateIsTracking(false);
    }
}
