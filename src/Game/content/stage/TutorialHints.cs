using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>
/// The pictures painted on the tutorial's road, drawn once in code: chevrons pointing at the stop line, the line
/// itself, and a hand lifting off with an arrow up ("let go"). They are bright on a dark rim, so the tint that
/// greys them when unlit still reads on any road colour.
/// </summary>
public static class TutorialHints
{
    private const int Size = 128;
    private const int Samples = 3;
    private const float Rim = 0.05f;

    private static readonly Color Paint = new(1f, 0.86f, 0.2f, 1f);
    private static readonly Color Rimming = new(0.12f, 0.12f, 0.16f, 1f);

    private static Sprite? chevron;
    private static Sprite? stopLine;
    private static Sprite? letGo;

    /// <summary>A chevron pointing along the route (up in the picture), two road widths across at one unit per 64 pixels.</summary>
    public static Sprite Chevron => chevron ??= Draw("tutorial-chevron", Size, Size / 2, static p =>
        IconShapes.Capsule(p, new Vector2(-0.46f, -0.2f), new Vector2(0f, 0.2f), 0.09f) || IconShapes.Capsule(p, new Vector2(0.46f, -0.2f), new Vector2(0f, 0.2f), 0.09f), Paint);

    /// <summary>A white bar across the road where the car should stand.</summary>
    public static Sprite StopLine => stopLine ??= Draw("tutorial-stop-line", Size, Size / 8, static p =>
        MathF.Abs(p.X) < 0.46f && MathF.Abs(p.Y) < 0.03f, Color.White);

    /// <summary>A hand whose finger lifts away under an arrow pointing up.</summary>
    public static Sprite LetGo => letGo ??= Draw("tutorial-let-go", Size, Size, static p =>
    {
        var finger = IconShapes.Capsule(p, new Vector2(-0.08f, 0.05f), new Vector2(-0.08f, -0.2f), 0.075f);
        var fist = IconShapes.RoundedBox(p - new Vector2(0.03f, -0.32f), new Vector2(0.13f, 0.09f), 0.08f);
        var shaft = IconShapes.Capsule(p, new Vector2(0.22f, -0.05f), new Vector2(0.22f, 0.3f), 0.05f);
        var head = IconShapes.Capsule(p, new Vector2(0.22f, 0.42f), new Vector2(0.1f, 0.27f), 0.05f) || IconShapes.Capsule(p, new Vector2(0.22f, 0.42f), new Vector2(0.34f, 0.27f), 0.05f);
        return finger || fist || shaft || head;
    }, Color.White);

    private static Sprite Draw(string name, int width, int height, Func<Vector2, bool> inside, Color paint)
    {
        var texture = new Texture(name, width, height) { Repeat = false };
        var aspect = height / (float)width;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                int fill = 0, edge = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        // x spans -0.5..0.5; y keeps the same scale, so shapes are not stretched.
                        var p = new Vector2(((x + ((sx + 0.5f) / Samples)) / width) - 0.5f, (0.5f - ((y + ((sy + 0.5f) / Samples)) / height)) * aspect);
                        if (inside(p))
                            fill++;
                        else if (IconShapes.NearShape(p, Rim, inside))
                            edge++;
                    }
                }
                var covered = fill + edge;
                var colour = covered == 0 ? Rimming : Color.Lerp(Rimming, paint, fill / (float)covered);
                texture.SetPixel(x, y, colour.WithAlpha(covered / (float)(Samples * Samples)));
            }
        }
        texture.Apply();
        // One world unit per 64 pixels.
        return new Sprite(texture, 64f);
    }
}
