using Lumo.Engine;
using Lumo.Engine.Storage;

/// <summary>
/// Tells the player, over every panel, while progress can't be written (a full or read-only disk); the game
/// plays on and the note goes once a save succeeds again.
/// </summary>
public sealed class SaveProblemNote : Behaviour
{
    public SceneObject note = null!;

    protected override void Start() => note.SetActive(IsFailing);

    protected override void Update()
    {
        var failing = IsFailing;
        if (note.ActiveSelf != failing)
            note.SetActive(failing);
    }

    private static bool IsFailing => Preferences.Store.IsFailing || DezuzIdozod.StageScoreManager.DefaultIsFailing;
}
