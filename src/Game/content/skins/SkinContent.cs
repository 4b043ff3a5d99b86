using Lumo.Engine;

/// <summary>
/// The authored garage catalogue, read from the JSON file beside the game once per run and kept as a resource.
/// A scene can assign its own tables instead; a test can register its own at this path.
/// </summary>
public static class SkinContent
{
    public const string TablesPath = "Skins/SkinTables";

    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "content", "skins", "skins.json");

    public static IReadOnlyList<SkinTable> Tables
    {
        get
        {
            if (!Resources.Exists(TablesPath))
                Resources.RegisterFactory(TablesPath, () => SkinCatalogueReader.Read(FilePath));
            return Resources.Load<List<SkinTable>>(TablesPath) ?? [];
        }
    }
}
