/// <summary>The skin catalogue file as written: groups of cars.</summary>
internal sealed class SkinCatalogueFile
{
    public List<SkinGroupFile> Groups { get; set; } = [];
}
