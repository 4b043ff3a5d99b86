using Lumo.Engine.Maths;

namespace Orlenta;

/// <summary>Fades the screen from or to a colour. Only the calls of the game flow so far.</summary>
public sealed class FadeManager : SingletonComponent<FadeManager>
{
    public void FadeIn(Color color, float duration, Action? onComplete) => onComplete?.Invoke();

    public void FadeOut(Color color, float duration, Action? onComplete) => onComplete?.Invoke();
}
