using System.Numerics;
using Lumo.Engine.Rendering;

/// <summary>
/// The shapes of the continue and level-clear screens, drawn in code as white shapes to be tinted: the revive
/// ring, a video mark, a close cross, a coin, a share mark and the shine that sweeps over offers.
/// </summary>
public static class PanelIcons
{
    private const int RingSize = 256;

    private static Sprite? ring;
    private static Sprite? video;
    private static Sprite? close;
    private static Sprite? coin;
    private static Sprite? share;
    private static Sprite? shine;

    /// <summary>A thick ring, filled radially as the revive time drains.</summary>
    public static Sprite Ring => ring ??= InterfaceIcons.Draw("panel-ring", static p => p.Length() is > 0.39f and < 0.5f, RingSize);

    /// <summary>A rounded screen with a play triangle: "watch a video".</summary>
    public static Sprite Video => video ??= InterfaceIcons.Draw("panel-video", static p => Screen(p) && !Play(p));

    public static Sprite Close => close ??= InterfaceIcons.Draw("panel-close", static p => Bar(p, 1f) || Bar(p, -1f));

    /// <summary>A coin: a disc with an inner rim and a raised bar.</summary>
    public static Sprite Coin => coin ??= InterfaceIcons.Draw("panel-coin", static p =>
    {
        var r = p.Length();
        var bar = MathF.Abs(p.X) < 0.06f && MathF.Abs(p.Y) < 0.2f;
        return r < 0.48f && (r > 0.36f || r < 0.3f) && !bar;
    });

    /// <summary>Three linked dots.</summary>
    public static Sprite Share => share ??= InterfaceIcons.Draw("panel-share", static p =>
    {
        var a = new Vector2(-0.22f, 0f);
        var b = new Vector2(0.2f, 0.24f);
        var c = new Vector2(0.2f, -0.24f);
        const float dot = 0.12f;
        return Vector2.Distance(p, a) < dot || Vector2.Distance(p, b) < dot || Vector2.Distance(p, c) < dot
            || IconShapes.SegmentDistance(p, a, b) < 0.035f || IconShapes.SegmentDistance(p, a, c) < 0.035f;
    });

    /// <summary>A slanted soft band of light.</summary>
    public static Sprite Shine => shine ??= InterfaceIcons.Draw("panel-shine", static p => MathF.Abs(p.X + (p.Y * 0.35f)) < 0.16f);

    private static bool Screen(Vector2 p)
    {
        var q = Vector2.Max(new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - new Vector2(0.3f, 0.2f), Vector2.Zero);
        return q.Length() < 0.1f;
    }

    private static bool Play(Vector2 p) => p.X > -0.1f && p.X < 0.16f && MathF.Abs(p.Y) < (0.16f - p.X) * 0.62f;

    private static bool Bar(Vector2 p, float direction) =>
        MathF.Abs(p.X - (direction * p.Y)) < 0.1f && MathF.Abs(p.X + (direction * p.Y)) < 0.62f;
}
