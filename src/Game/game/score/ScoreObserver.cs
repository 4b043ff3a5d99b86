using System.Globalization;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;

namespace Orlenta;

/// <summary>
/// Shows the running score on the game screen, rolling up to each new value, and pops up "+" and the amount at
/// the place a bonus was won.
/// </summary>
public sealed class ScoreObserver : Observer
{
    private const float MaxTilt = 10f;

    // Pop-ups on screen at once in a busy stretch (each shows for about a second), made before play.
    private const int PopUpsPrepared = 8;

    // Score texts made before play, from the score the level starts with: more than a level's worth of rolling.
    private const int ScoreTextsPrepared = 3000;

    public BaseTextParts? scoreText;

    public Spawner? addScoreTextSpawner;

    private readonly RollingNumber shownScore = new();
    private readonly Dictionary<(string Message, int Added), string> messageTexts = [];
    private bool hasShownScore;

    protected override void SetUp() => Preapre();

    private void Preapre()
    {
        // A scene without an interface (the flow run headless without its screens) has nowhere to show a score.
        if (SceneObject.FindFirst<Canvas>() is null)
            return;
        var gamePanel = PanelSwitcher.Instance?.GetPanel(PanelType.Game);
        if (scoreText is null && Instantiate(ScoreTemplates.CurrentScoreText, ScoreTemplates.CurrentScoreTextPath) is { } textObject)
        {
            scoreText = textObject.GetComponent<BaseTextParts>();
            if (scoreText is not null)
            {
                gamePanel?.AddParts(scoreText);
                scoreText.ChangeScale(Vector3.One);
                scoreText.MovePositionOnAnchor(new Vector2(0f, -275f));
            }
        }
        if (addScoreTextSpawner is null && Instantiate(ScoreTemplates.ScreenUISpawner, ScoreTemplates.ScreenUISpawnerPath) is { } pool)
        {
            if (gamePanel is not null)
                pool.Transform.SetParent(gamePanel.Transform, false);
            pool.Transform.LocalScale = Vector3.One;
            addScoreTextSpawner = pool.GetComponent<Spawner>();
            addScoreTextSpawner?.Init(SpawnerType.Null, ScoreTemplates.AddScoreText);
        }
        addScoreTextSpawner?.Prewarm(PopUpsPrepared, PopUpsPrepared);
    }

    // Before the first frame of the scene, while the title shows: the score is loaded by then.
    protected override void Start() => NumberText.Prepare(ScoreManager.Instance?.CurrentScore ?? 0, ScoreTextsPrepared);

    private static SceneObject? Instantiate(ObjectTemplate? template, string path)
    {
        if (template is not null)
            return SceneObject.Instantiate(template);
        Log.Error("error. missing template \"" + path + "\"");
        return null;
    }

    public override void Notify() => UpdateCurrentScore();

    public override void Notify(Vector3 worldPosition)
    {
        UpdateCurrentScore();
        var added = ScoreManager.Instance!.AdditionalScore;
        if (added != 0)
            ShowAddValue(added, worldPosition);
    }

    public override void Notify(Vector3 worldPosition, string message)
    {
        UpdateCurrentScore();
        var added = ScoreManager.Instance!.AdditionalScore;
        if (added != 0)
            ShowAddValue(MessageText(message, added), worldPosition);
    }

    /// <summary>The message over "+" and the amount; each pair made once, as near misses repeat the same few.</summary>
    private string MessageText(string message, int added)
    {
        if (!messageTexts.TryGetValue((message, added), out var text))
        {
            text = message + "\n+" + added.ToString(CultureInfo.InvariantCulture);
            messageTexts[(message, added)] = text;
        }
        return text;
    }

    /// <summary>The first value shows at once; later ones roll up from what is on screen.</summary>
    private void UpdateCurrentScore()
    {
        var score = ScoreManager.Instance!.CurrentScore;
        if (hasShownScore)
        {
            shownScore.RollTo(score);
            return;
        }
        hasShownScore = true;
        shownScore.Jump(score);
        ShowScore();
    }

    protected override void Update()
    {
        if (shownScore.Step(Time.UnscaledDeltaTime))
            ShowScore();
    }

    private void ShowScore() => scoreText?.UpdateText(NumberText.Of(shownScore.Shown));

    public void ShowAddValue(int value, Vector3 worldPos)
    {
        var text = PopText(worldPos);
        if (text is null)
            return;
        text.ChangeScale(Vector3.One);
        text.Rotate(Vector3.Zero);
        ShowAddValue(text, "+" + value.ToString(CultureInfo.InvariantCulture), 0.75f, 0.2f);
    }

    public void ShowAddValue(string message, Vector3 worldPos)
    {
        var text = PopText(worldPos);
        if (text is null)
            return;
        text.ChangeScale(new Vector3(0.7f));
        // A pooled text keeps its last tilt, so the tilt is set rather than added.
        text.Rotate(new Vector3(0f, 0f, Rng.Range(-MaxTilt, MaxTilt)));
        ShowAddValue(text, message, 1f, 0.1f);
    }

    /// <summary>Shows the text, holds it for the duration, then shrinks it away and returns it to the pool.</summary>
    public static void ShowAddValue(BaseTextParts text, string message, float duration, float fadeTime)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.UpdateText(message);
        text.Activate();
        var scale = text.LocalScale;
        text.ChangeScale(scale, scale, duration, () => text.ChangeScale(scale, new Vector3(0f, 0f, 1f), fadeTime, text.Deactivate));
    }

    private BaseTextParts? PopText(Vector3 worldPos)
    {
        var popped = addScoreTextSpawner?.Pop();
        var text = popped?.SceneObject.GetComponent<BaseTextParts>();
        if (popped is null || text is null)
            return null;
        var screen = CameraProvider.Instance?.GetScreenPos(worldPos) ?? Vector3.Zero;
        if (Canvas.Of(popped.SceneObject) is { } canvas)
            canvas.MoveToScreenPoint(text.RectTrans, new Vector2(screen.X, screen.Y));
        return text;
    }
}
