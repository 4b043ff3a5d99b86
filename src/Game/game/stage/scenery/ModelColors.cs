using Lumo.Engine.Rendering;

/// <summary>Puts scheme materials into the material slots of a scenery renderer.</summary>
public static class ModelColors
{
    /// <summary>Sets slot <paramref name="first"/> and, when given, the slot after it; missing slots are left alone.</summary>
    public static void SetSlots(Renderer renderer, int first, Material? a, Material? b)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var slots = renderer.SharedMaterials;
        if (a is not null && first < slots.Length)
            slots[first] = a;
        if (b is not null && first + 1 < slots.Length)
            slots[first + 1] = b;
        renderer.SharedMaterials = slots;
    }
}
