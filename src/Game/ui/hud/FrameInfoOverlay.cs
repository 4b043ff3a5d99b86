using System.Globalization;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;

/// <summary>
/// F3 shows, in the top-left corner, what a player reporting a problem can read out: the frame time, the work time
/// of the frame, the draw calls and the level. The figures are the ones the closing summary line is made of. It
/// stays on or off across scene loads; the text is rebuilt four times a second, and not at all while it is off.
/// </summary>
public sealed class FrameInfoOverlay : Behaviour
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public bool shown;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const int SortOrder = 250;
    private const float RefreshSeconds = 0.25f;

    private Text? label;
    private float sinceRefresh = RefreshSeconds;

    public static bool IsShown => S.shown;

    public string Value => label?.Value ?? "";

    public static FrameInfoOverlay Build()
    {
        using var building = Construction.Begin();
        var holder = new SceneObject(nameof(FrameInfoOverlay));
        InterfaceKit.Canvas(holder, SortOrder);
        var overlay = holder.AddComponent<FrameInfoOverlay>();
        // Pinned by its top-left corner to the window's top-left corner.
        var rect = InterfaceKit.Element("Figures", holder.Transform, Vector2.Zero, new Vector2(700f, 260f), new Vector2(0f, 1f));
        rect.SetLayout(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(700f, 260f));
        rect.AnchoredPosition = new Vector2(20f, -20f);
        overlay.label = InterfaceKit.Text(rect, "", 34f, Color.White, outline: true);
        overlay.label.Alignment = TextAnchor.UpperLeft;
        return overlay;
    }

    protected override void SetUp() => Apply();

    protected override void Update()
    {
        if (KeyInput.WasPressed(Key.FrameInfo))
        {
            S.shown = !S.shown;
            Apply();
            sinceRefresh = RefreshSeconds;
        }
        if (!S.shown)
            return;
        sinceRefresh += Time.UnscaledDeltaTime;
        if (sinceRefresh < RefreshSeconds)
            return;
        sinceRefresh = 0f;
        Refresh();
    }

    private void Apply() => label?.SceneObject.SetActive(S.shown);

    private void Refresh()
    {
        if (label is null || Host.Current is not { } host)
            return;
        var stats = host.FrameStats;
        var level = (LevelManager.Instance?.CurrentLevel ?? 0) + 1;
        label.Value = string.Create(CultureInfo.InvariantCulture,
            $"frame {stats.LastFrameMs:0.0} ms\nwork {stats.LastWorkMs:0.0} ms\ndraws {stats.LastDraws}\nlevel {level}");
    }
}
