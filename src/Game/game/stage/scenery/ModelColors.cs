using Lumo.Engine.Rendering;

/// <summary>
/// Puts scheme materials into material slots of a scenery renderer. It remembers what it put there, so a model
/// shown again in the same scheme touches nothing.
/// </summary>
public sealed class ModelColors
{
    private Material? lastA;
    private Material? lastB;

    /// <summary>Sets slot <paramref name="first"/> and, when given, the slot after it; missing slots are left alone.</summary>
    public void SetSlots(Renderer renderer, int first, Material? a, Material? b)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (ReferenceEquals(a, lastA) && ReferenceEquals(b, lastB))
            return;
        lastA = a;
        lastB = b;
        var slots = renderer.SharedMaterialCount;
        if (a is not null && first < slots)
            renderer.SetSharedMaterial(first, a);
        if (b is not null && first + 1 < slots)
            renderer.SetSharedMaterial(first + 1, b);
    }
}
