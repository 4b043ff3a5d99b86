using Orlenta;

/// <summary>Base of the roadside pieces laid with the floors; the kinds come with the roadside.</summary>
public class BaseSide : MapObject
{
    public virtual void OnCrash() { }

    /// <summary>Starts the piece's traffic for its floor; <paramref name="spawnInterval"/> gives seconds between vehicles.</summary>
    public virtual void Activate(BaseFloor floor, Func<float> spawnInterval) { }
}
