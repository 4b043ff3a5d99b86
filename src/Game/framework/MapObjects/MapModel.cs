using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;

namespace Orlenta;

/// <summary>
/// The visible and solid part of a map object, on a child of it: shows and hides every renderer below it together
/// with its collider, and repaints it through a property block so shared materials stay shared.
/// </summary>
public class MapModel : Behaviour
{
    public Vector3 size;

    private MaterialPropertyBlock? block;
    private Renderer[]? rendererList;
    private Collider? myCollider;
    private bool colliderSearched;

    public Vector3 ModelSize
    {
        get => size;
        set => size = value;
    }

    /// <summary>Every renderer below the model, inactive ones included, found as the model is set up.</summary>
    public IReadOnlyList<Renderer> MyRendererList => Renderers;

    private Renderer[] Renderers => rendererList ??= SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);

    /// <summary>The first collider below the model, or null.</summary>
    public Collider? MyCollider
    {
        get
        {
            if (!colliderSearched)
            {
                myCollider = SceneObject.GetComponentInChildren<Collider>(includeInactive: true);
                colliderSearched = true;
            }
            return myCollider;
        }
    }

    // The renderers and the collider are looked up as the model is built (a pool fills before play), not on the
    // first show or hide in play.
    protected override void SetUp()
    {
        base.SetUp();
        _ = Renderers;
        _ = MyCollider;
    }

    /// <summary>The map object this model belongs to, on the parent object.</summary>
    public MapObject? MapObj => Transform.Parent?.SceneObject.GetComponent<MapObject>();

    public void UpdateState(bool isShow)
    {
        // The array itself, not the read-only list: trees switch their variants every time they are laid.
        foreach (var r in Renderers)
            r.Enabled = isShow;
        if (MyCollider is { } c)
            c.Enabled = isShow;
    }

    public virtual void Show() => UpdateState(true);

    public void Hide() => UpdateState(false);

    public void UpdateScale(Vector3 idealScale) => Transform.LocalScale = idealScale;

    public virtual void UpdateCollisionEnable(bool isActive)
    {
        if (MyCollider is { } c)
            c.Enabled = isActive;
    }

    /// <summary>Gives the first renderer another texture, leaving its material as it is.</summary>
    public void UpdateMaterialTexture(Texture? newTex)
    {
        if (MyRendererList.Count == 0)
        {
            Log.Error("error. model \"" + Name + "\" has no renderer to take a texture");
            return;
        }
        block ??= new MaterialPropertyBlock();
        block.SetTexture(Material.MainTextureProperty, newTex);
        MyRendererList[0].SetPropertyBlock(block);
    }
}
