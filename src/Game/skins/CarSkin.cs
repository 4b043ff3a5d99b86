using System.Numerics;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>
/// One car model in one colour: the values the player's car, the garage tiles and the showroom read from it.
/// </summary>
public class CarSkin : MapObject
{
    public enum MatType
    {
        Single = 0,
        Multi = 1,
    }

    public float traceTrailWidth = 0.1f;

    public float distanceOfTire = 0.4f;

    public bool isShowTailLump = true;

    public Vector3 tailLumpPos;

    /// <summary>The car's theme; its first key colours the colour buttons.</summary>
    public Gradient themaColor = Gradient.Of(Color.White, Color.White);

    public MatType matType;

    public float TraceTrailWidth => traceTrailWidth;

    public float DistanceOfTire => distanceOfTire;

    public bool IsShowTailLump => isShowTailLump;

    public Vector3 TailLumpPos => tailLumpPos;

    public Gradient ThemaColor => themaColor;
}
