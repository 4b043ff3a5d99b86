using System.Numerics;
using Lumo.Engine.Maths;

/// <summary>A checked car of the catalogue: what its model in each colour is made from.</summary>
public sealed record CarRecipe(
    int Id,
    string Name,
    string Model,
    float TraceTrailWidth,
    float DistanceOfTire,
    bool IsShowTailLump,
    Vector3 TailLumpPos,
    CarSkin.MatType MatType,
    IReadOnlyList<Gradient> Colors)
{
    /// <summary>The car every player starts with, for a catalogue that lacks it.</summary>
    public static CarRecipe DefaultCar { get; } = new(
        0, SkinDataManager.DefaultCarName, "compact", 0.1f, 0.4f, true, new Vector3(0f, 0.32f, -0.88f), CarSkin.MatType.Single,
        [Gradient.Of(Color.FromHex("#F6C445"), Color.FromHex("#E9853A"))]);
}
