using Lumo.Engine;

namespace Orlenta;

/// <summary>The template a pool of one kind builds its objects from.</summary>
public sealed class SpawnerInfo(SpawnerType type, ObjectTemplate? objectTemplate)
{
    public SpawnerType type = type;

    public ObjectTemplate? objectTemplate = objectTemplate;
}
