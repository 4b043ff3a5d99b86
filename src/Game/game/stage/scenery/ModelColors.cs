using Lumo.Engine.Rendering;

/// <summary>
/// Puts scheme materials into material slots of a scenery renderer. It remembers what it put there, so a model
/// shown again in the same scheme touches nothing (the renderer hands its slots out only as copies).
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
        var slots = renderer.SharedMaterials;
        if (a is not null && first < slots.Length)
            slots[first] = a;
        if (b is not null && first + 1 < slots.Length)
            slots[first + 1] = b;
        renderer.SharedMaterials = slots;
    }
}
