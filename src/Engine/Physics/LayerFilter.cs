using Jitter2.Collision;

namespace Lumo.Engine.Physics;

/// <summary>Keeps triggers out of the solver and applies the layer matrix to every new pair.</summary>
internal sealed class LayerFilter(LayerMatrix matrix) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return true;
        return !a.IsTrigger && !b.IsTrigger && matrix.Collides(a.Layer, b.Layer);
    }
}
