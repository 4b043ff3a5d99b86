namespace Lumo.Engine.Rendering;

/// <summary>
/// Picks what a camera draws: renderers on a layer of its culling mask whose bounds touch its view. Everything
/// else is skipped before submission, because under software GL even a draw that covers no pixel costs.
/// </summary>
internal static class SceneCulling
{
    public static void Collect(Camera camera, DrawList list)
    {
        var pose = camera.Pose;
        list.Begin(pose);
        var mask = camera.CullingMask;
        foreach (var renderer in RenderRegistry.Renderers)
        {
            if ((mask & (1 << renderer.SceneObject.Layer)) == 0)
                continue;
            if (!renderer.TryGetBounds(out var bounds))
                continue;
            if (!camera.CanSee(pose, bounds.Center, bounds.Extents.Length()))
                continue;
            renderer.AddDraws(list);
        }
        list.SortTransparent();
    }
}
