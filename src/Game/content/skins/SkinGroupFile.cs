/// <summary>One garage group as written in the catalogue file.</summary>
internal sealed class SkinGroupFile
{
    public string Group { get; set; } = "";

    public List<CarFile> Cars { get; set; } = [];
}
