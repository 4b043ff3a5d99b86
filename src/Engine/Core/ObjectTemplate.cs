using System.Numerics;

namespace Lumo.Engine;

/// <summary>
/// A reusable object: code that builds a fresh tree. Instantiating runs the builder inside a construction
/// scope, so authored values set by the builder are in place before any set-up hook runs.
/// </summary>
public sealed class ObjectTemplate(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(parent, null, null);

    public SceneObject Instantiate(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        using (Construction.Begin())
        {
            var root = new SceneObject(Name);
            if (parent is not null)
                root.Transform.SetParent(parent, false);
            build(root);
            if (position is { } p)
                root.Transform.Position = p;
            if (rotation is { } r)
                root.Transform.Rotation = r;
            return root;
        }
    }
}
