using Lumo.Engine;

/// <summary>One car of the garage catalogue, in all its colours.</summary>
public sealed class SkinInfo
{
    /// <summary>Unique across every group: it names the car's colour save.</summary>
    public int id;

    /// <summary>Part of the unlock key; "DefaultCar" is the car every player starts with.</summary>
    public string name = "";

    /// <summary>The model in each colour; the index is the colour id and colour 0 comes with the car.</summary>
    public List<ObjectTemplate> skins = [];
}
