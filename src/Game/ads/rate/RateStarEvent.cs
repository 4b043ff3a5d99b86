namespace DezuzIdozod;

/// <summary>A star's pointer event, carrying the star's index; listeners run in the order they were added.</summary>
public sealed class RateStarEvent
{
    private Action<int>? listeners;

    public void AddListener(Action<int> listener) => listeners += listener;

    public void RemoveListener(Action<int> listener) => listeners -= listener;

    public void Invoke(int index) => listeners?.Invoke(index);
}
