/*
 * Turns a checked recipe into a garage entry holding one template per colour. The templates keep
 * the recipe's colour order, so a colour's index in the list is also the number at the end of its
 * template's name.
 */
using System.Globalization;
using Lumo.Engine;

/// <summary>The object templates of a car: one per colour, each carrying the car's skin values.</summary>
public static class CarSkinTemplates
{
    public static SkinInfo ToSkinInfo(CarRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var info = new SkinInfo { id = recipe.Id, name = recipe.Name };
        for (var colorId = 0; colorId < recipe.Colors.Count; colorId++)
            info.skins.Add(Template(recipe, colorId));
        return info;
    }

    public static ObjectTemplate Template(CarRecipe recipe, int colorId)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var name = recipe.Name + "_" + colorId.ToString(CultureInfo.InvariantCulture);
        var theme = recipe.Colors[colorId];
        // The callback builds the car under the root it is handed. The recipe's values are set
        // after CarModels.Build because that call creates the skin component they belong to.
        return new ObjectTemplate(name, root =>
        {
            var skin = CarModels.Build(root, recipe.Model, theme);
            skin.traceTrailWidth = recipe.TraceTrailWidth;
            skin.distanceOfTire = recipe.DistanceOfTire;
            skin.isShowTailLump = recipe.IsShowTailLump;
            skin.tailLumpPos = recipe.TailLumpPos;
            skin.matType = recipe.MatType;
            skin.themaColor = theme;
        });
    }
}
