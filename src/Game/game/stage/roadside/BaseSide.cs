using Orlenta;

/// <summary>Base of the roadside pieces laid beside and below the floors.</summary>
public class BaseSide : MapObject
{
    /// <summary>Called by the owning floor when traffic crashes on it.</summary>
    public virtual void OnCrash() { }

    /// <summary>Starts the piece's traffic for its floor; <paramref name="spawnInterval"/> gives seconds between vehicles.</summary>
    public virtual void Activate(BaseFloor floor, Func<float> spawnInterval) { }
}
