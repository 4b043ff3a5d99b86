using Lumo.Engine;

/// <summary>One instance for the whole process: the first claimant is kept across scene loads, a later one destroys its object.</summary>
internal static class ProcessInstance
{
    public static void Claim<T>(ref T? instance, T candidate) where T : Component
    {
        if (!instance.IsAlive())
        {
            instance = candidate;
            candidate.SceneObject.KeepAcrossLoads();
        }
        else if (instance != candidate)
        {
            Component.Destroy(candidate.SceneObject);
        }
    }
}
