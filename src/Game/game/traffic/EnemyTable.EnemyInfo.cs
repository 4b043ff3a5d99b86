using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Orlenta;

public sealed partial class EnemyTable
{
    public sealed class EnemyInfo
    {
        public SpawnerType type;

        public List<Texture> colorVariationList = [];

        public int MaxColorVariationCount => colorVariationList.Count;

        public bool HasColorVariation => MaxColorVariationCount > 0;

        /// <summary>A uniformly chosen variation; null when there is none, so the vehicle keeps its own texture.</summary>
        public Texture? GetRandomTexture() =>
            HasColorVariation ? colorVariationList[Rng.Range(0, MaxColorVariationCount)] : null;
    }
}
