using System.Numerics;

namespace Lumo.Engine.UI;

/// <summary>
/// Builds a canvas's triangles in hierarchy order (parents before children, siblings in order), multiplying group
/// alphas down the tree and clipping to masks, then hands them to the GPU.
/// </summary>
internal static class CanvasDrawing
{
    private static readonly UiMesh Mesh = new();

    public static void Draw(Canvas canvas)
    {
        UiRenderer.Live = true;
        Build(canvas, Mesh);
        UiRenderer.Submit(Mesh);
    }

    /// <summary>Fills a mesh with everything the canvas shows now; headless tests read it directly.</summary>
    public static void Build(Canvas canvas, UiMesh mesh)
    {
        mesh.Clear();
        var worldToScreen = canvas.WorldToScreen;
        Walk(canvas, canvas.Transform, mesh, worldToScreen, 1f, UiClip.None);
    }

    private static void Walk(Canvas canvas, Transform node, UiMesh mesh, in Matrix4x4 worldToScreen, float alpha, UiClip clip)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        var components = obj.Components;
        // Indexed: a foreach over the read-only list would allocate an enumerator per object per frame.
        for (var c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (component is CanvasGroup { Enabled: true } group)
                alpha *= group.Alpha;
        }
        if (alpha <= 0f)
            return;
        var localToScreen = node.LocalToWorld * worldToScreen;
        if (obj.GetComponent<Graphic>() is { Enabled: true } graphic && node != canvas.Transform)
        {
            mesh.SetClip(clip);
            graphic.Populate(mesh, localToScreen, alpha);
        }
        if (obj.GetComponent<RectMask>() is { Enabled: true } mask)
            clip = clip.Intersect(mask.ScreenRect(canvas));
        for (var i = 0; i < node.ChildCount; i++)
            Walk(canvas, node.GetChild(i), mesh, worldToScreen, alpha, clip);
    }
}
