using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

namespace Lumo.Engine.UI;

/// <summary>
/// A text shown in the 3D world at its object's position (floating scores, labels over things): drawn each frame as
/// a screen-facing text whose size follows its distance from the main camera, under the canvases. Its size is in
/// world units per em, times the object's scale. Behind the camera it is not drawn.
/// </summary>
public sealed class TextMesh : Behaviour
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly List<TextMesh> Shown = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private static List<TextMesh> Shown { get => S.Shown; }
    private readonly TextQuads quads = new();
    private readonly TextContent content = new();

    public string Value
    {
        get => content.Value;
        set => content.Value = value;
    }

    public Font Font
    {
        get => content.Font;
        set => content.Font = value;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>The em size in world units.</summary>
    public float FontSize { get; set; } = 1f;

    /// <summary>Which point of the text block sits on the object's position.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public float LineSpacing { get; set; } = 1f;

    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness as a fraction of the em size.</summary>
    public float OutlineWidth { get; set; } = 0.06f;

    internal static IReadOnlyList<TextMesh> All => Shown;

    /// <summary>Where the text's anchor lands on screen and how many pixels one world unit spans there.</summary>
    internal bool TryProject(Camera camera, out Vector2 screen, out float pixelsPerUnit)
    {
        var position = Transform.Position;
        var p = camera.WorldToScreenPoint(position);
        screen = new Vector2(p.X, p.Y);
        pixelsPerUnit = 0f;
        if (p.Z <= camera.NearClipPlane)
            return false;
        var up = Vector3.Transform(Vector3.UnitY, camera.Pose.Rotation);
        var q = camera.WorldToScreenPoint(position + up);
        pixelsPerUnit = Vector2.Distance(screen, new Vector2(q.X, q.Y));
        return pixelsPerUnit > 0f;
    }

    internal void Populate(UiMesh mesh, Camera camera)
    {
        var color = Graphic.Tint(Color, 1f);
        if (color.A == 0 || Value.Length == 0 || !TryProject(camera, out var screen, out var pixelsPerUnit))
            return;
        var atlas = Font.Atlas;
        var size = FontSize * Transform.LossyScale.Y;
        quads.Update(Value, atlas, size, new UiRect(0f, 0f, 0f, 0f), Alignment, wrap: false, LineSpacing);
        var toScreen = Matrix4x4.CreateScale(pixelsPerUnit, -pixelsPerUnit, 1f) * Matrix4x4.CreateTranslation(screen.X, screen.Y, 0f);
        quads.Emit(mesh, atlas, toScreen, color, Outline && OutlineWidth > 0f, OutlineWidth * size, Graphic.Tint(OutlineColor, 1f));
    }

    protected override void OnEnable()
    {
        Shown.Add(this);
        WorldTextOverlay.Attach();
    }

    protected override void OnDisable() => Shown.Remove(this);
}
