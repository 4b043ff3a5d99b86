using Color = Lumo.Engine.Maths.Color;

namespace Lumo.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. A renderer draws while it is enabled and its object is active, for each
/// camera whose culling mask has the object's layer, and only when its bounds are in that camera's view.
/// Materials: <see cref="SharedMaterials"/> are shared with other renderers; <see cref="Material"/> and
/// <see cref="Materials"/> give this renderer its own copies on first use; a property block overrides colour and
/// texture for this renderer alone without copying anything.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] shared = [];
    private bool[] owned = [];
    private MaterialPropertyBlock? block;

    internal int RegistryIndex { get; set; } = -1;

    public Material? SharedMaterial
    {
        get => shared.Length > 0 ? shared[0] : null;
        set
        {
            if (shared.Length == 0)
                SetSlots(1);
            shared[0] = value;
            owned[0] = false;
        }
    }

    /// <summary>One material per submesh (a copy of the array; assign to change).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])shared.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            shared = (Material?[])value.Clone();
            owned = new bool[shared.Length];
        }
    }

    /// <summary>How many material slots the renderer has.</summary>
    public int SharedMaterialCount => shared.Length;

    /// <summary>Puts a shared material into an existing slot, without the copies <see cref="SharedMaterials"/> makes.</summary>
    public void SetSharedMaterial(int index, Material? material)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, shared.Length);
        shared[index] = material;
        owned[index] = false;
    }

    /// <summary>This renderer's own copy of its first material, made on first use; assigning sets the shared one.</summary>
    public Material Material
    {
        get => Own(0);
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[shared.Length];
            for (var i = 0; i < result.Length; i++)
                result[i] = Own(i);
            return result;
        }
        set => SharedMaterials = value;
    }

    /// <summary>Kept for the game's sake; the renderer's one light model draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    public bool HasPropertyBlock => block is { IsEmpty: false };

    /// <summary>Sets (a copy of) the overrides; null or an empty block removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties is null || properties.IsEmpty)
        {
            block = null;
            return;
        }
        block ??= new MaterialPropertyBlock();
        block.CopyFrom(properties);
    }

    /// <summary>Copies the current overrides into <paramref name="destination"/> (cleared when there are none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        destination.Clear();
        if (block is not null)
            destination.CopyFrom(block);
    }

    /// <summary>The world-space box around what this renderer draws now; false when it draws nothing.</summary>
    public abstract bool TryGetBounds(out Bounds worldBounds);

    /// <summary>Adds this frame's draws for one camera; called only after the bounds passed the camera's view test.</summary>
    internal abstract void AddDraws(DrawList list);

    /// <summary>What draws when no material is set (never handed out, so game code can't change it).</summary>
    internal abstract Material DefaultMaterial { get; }

    /// <summary>The material drawing submesh <paramref name="index"/>: its slot, else the last slot, else the default.</summary>
    internal Material MaterialFor(int index)
    {
        if (shared.Length == 0)
            return DefaultMaterial;
        return shared[Math.Min(index, shared.Length - 1)] ?? DefaultMaterial;
    }

    internal Color ColorOf(Material material) => block?.Color ?? material.Color;

    internal Texture? TextureOf(Material material) => block is { HasTexture: true } b ? b.Texture : material.MainTexture;

    protected override void OnEnable() => RenderRegistry.Add(this);

    protected override void OnDisable() => RenderRegistry.Remove(this);

    private Material Own(int index)
    {
        if (index >= shared.Length)
            SetSlots(index + 1);
        if (!owned[index])
        {
            var source = shared[index] ?? DefaultMaterial;
            shared[index] = new Material(source) { Name = source.Name + " (instance)" };
            owned[index] = true;
        }
        return shared[index]!;
    }

    private void SetSlots(int count)
    {
        Array.Resize(ref shared, count);
        Array.Resize(ref owned, count);
    }
}
