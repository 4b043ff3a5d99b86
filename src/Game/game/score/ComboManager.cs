namespace Orlenta;

/// <summary>
/// A combo counter with its "GOOD!" and "MISS" messages. The game's scoring does not use it: no event drives it
/// and the score has no multiplier.
/// </summary>
public sealed class ComboManager : SingletonComponent<ComboManager>
{
    /// <summary>Reserved for a stored combo; nothing is stored under it.</summary>
    public const string Key = "CurrentCombo";

    private const float MessageDuration = 0.5f;

    public Message? message;

    public int CurrentCombo { get; private set; }

    protected override void Start() => CurrentCombo = 0;

    public void Init() => CurrentCombo = 1;

    public void Increase()
    {
        CurrentCombo++;
        message?.Display("GOOD!", MessageDuration);
    }

    public void ResetCombo()
    {
        if (CurrentCombo != 1)
            message?.Display("MISS", MessageDuration);
        CurrentCombo = 1;
    }

    /// <summary>The combo lasts one scene, so there is nothing to store.</summary>
    public void SaveCurrentCombo() { }
}
