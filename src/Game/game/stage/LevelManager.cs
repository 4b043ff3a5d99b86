using IOUtility = DezuzIdozod.IOUtility;
using Lumo.Engine;
using Orlenta;

/// <summary>The stored level counter: which level the player is on, 0-based (the player sees one more).</summary>
public sealed class LevelManager : SingletonComponent<LevelManager>
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public int? LevelOverride;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const string Key = "CurrentLevel";

    public static readonly int maxLevel = 99998;

    private const float ProgressDuration = 0.25f;
    private const int MaxAddScore = 999;

    public LevelGauge? levelGauge;

    /// <summary>
    /// A level to play instead of the stored one (the app's --level option). It holds across retries until the
    /// player moves on with <see cref="Increase"/> or <see cref="ChangeLevel"/>, and is itself never stored.
    /// </summary>
    public static int? LevelOverride { get => S.LevelOverride; set => S.LevelOverride = value; }

    public int CurrentLevel { get; set; }

    public int NextLevel => CurrentLevel + 1;

    public int ShownCurrentLevel => CurrentLevel + 1;

    public int CurrentAddScore => Math.Min(CurrentLevel + 1, MaxAddScore);

    protected override void SetUp()
    {
        base.SetUp();
        SetParent(GameStructure.Type.Manager);
        levelGauge ??= SceneObject.Find("MainCanvas")?.GetComponentInChildren<LevelGauge>(includeInactive: true);
        Init();
    }

    public void Init() => CurrentLevel = LevelOverride ?? IOUtility.Prefs.LoadEncryptedInt(Key, 0);

    /// <summary>Moves on to the next level and stores it; the last level stays the last.</summary>
    public void Increase()
    {
        LevelOverride = null;
        if (CurrentLevel >= maxLevel)
            return;
        CurrentLevel++;
        ResistLevel();
    }

    public void ResistLevel() => IOUtility.Prefs.SaveEncryptedInt(Key, CurrentLevel);

    /// <summary>Stores another level and reloads the game, which then reads it.</summary>
    public void ChangeLevel(int num)
    {
        LevelOverride = null;
        IOUtility.Prefs.SaveEncryptedInt(Key, num);
        GameManager.Instance?.Retry();
    }

    public void UpdateProgress(float progressRate) => levelGauge?.UpdateProgressBar(progressRate, ProgressDuration);
}
