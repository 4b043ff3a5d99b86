/*
 * Builds the shared stage, then walks the skin tables and places one car per catalogue entry. A
 * single slot counter runs across the tables, so rows continue from one table to the next.
 */
using System.Numerics;
using Lumo.Engine;

namespace Lumo.App.Preview;

/// <summary>Every car of the garage catalogue in its first colour, parked in rows: how we look at the car models.</summary>
internal static class CarLineupScene
{
    public const string Name = "cars";

    private const int PerRow = 4;
    private const float Across = 1.5f;
    private const float Along = 3f;

    public static void Build()
    {
        CarStage.Build(new Vector3(3f, 12.5f, -9.5f), new Vector3(-0.3f, 0f, 6f));
        var slot = 0;
        foreach (var table in SkinContent.Tables)
        {
            foreach (var info in table.skinList)
            {
                // Skipped before slot advances, so an entry without skins leaves no gap.
                if (info.skins.Count == 0)
                    continue;
                var car = SceneObject.Instantiate(info.skins[0]);
                var row = slot / PerRow;
                var column = slot % PerRow;
                // Columns centre on x = 0, at -2.25, -0.75, 0.75 and 2.25; slot 5 is row 1, column
                // 1, so x = -0.75 and z = 3.
                car.Transform.Position = new Vector3((column - ((PerRow - 1) / 2f)) * Across, 0f, row * Along);
                car.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
                slot++;
            }
        }
    }
}
