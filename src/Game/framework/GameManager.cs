namespace Orlenta;

/// <summary>The attempt's flow. Only what the level code calls so far.</summary>
public class GameManager : SingletonComponent<GameManager>
{
    public virtual void Retry() { }
}
