using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

namespace Orlenta;

/// <summary>
/// One colour scheme: the background gradient (whose first two colour keys are the two ground colours), the fog,
/// tree and grass colours, and the three road textures.
/// </summary>
public sealed class ColorInfo
{
    public Gradient background = Gradient.Of(Color.White, Color.Gray);
    public Color fogColor = Color.White;
    public Color treeColor = Color.Green;
    public Color grassColor = Color.Green;
    public Texture? myRoadTexture;
    public Texture? roadTexture;
    public Texture? dotRoadTexture;
}
