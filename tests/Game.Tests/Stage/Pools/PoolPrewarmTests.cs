/*
 * Checks how ObjectPutter.Prewarm fills pools with retired objects before play, within a budget
 * per call. Both tests register a scene that BuildPutter makes with a one-kind table; one loads it
 * twice so that the first run's peak sizes the second run's pool, the other relies on the authored
 * first-level sizes.
 */
using Lumo.Engine;
using Lumo.Engine.Hosting;
using Orlenta;

namespace Lumo.Game.Tests.Stage.Pools;

public sealed class PoolPrewarmTests
{
    private static ObjectPutter BuildPutter(SpawnerType kind)
    {
        var table = new SpawnerTable();
        table.infoList.Add(new SpawnerInfo(kind, new ObjectTemplate(kind.ToString(), o => o.AddComponent<MapObject>())));
        // The table is set before the scope closes, so start-up work held back until then finds it
        // in place.
        using (Construction.Begin())
        {
            var putter = new SceneObject("ObjectPutter").AddComponent<ObjectPutter>();
            putter.table = table;
            return putter;
        }
    }

    [Fact]
    public void ANewScenesPoolsAreFilledPastTheLastPeakWithRetiredObjectsBeforePlay()
    {
        var host = new Host();
        Scenes.Register("level", static () => BuildPutter(SpawnerType.Truck));
        host.Start("level");
        host.RunFrames(1);
        var putter = ObjectPutter.Instance!;
        // Nothing learned yet, and no first-level size for the kind: its pool grows as it is used.
        Assert.True(putter.Prewarm(int.MaxValue));
        Assert.Equal(0, putter.PooledCount);
        // Six trucks busy at once set the peak that the next load has to learn from.
        for (var i = 0; i < 6; i++)
            putter.Spawn(SpawnerType.Truck);
        Assert.Equal(6, putter.PooledCount);

        Scenes.Load("level");
        host.RunFrames(2);
        // Loading builds a new putter, so the old reference must be replaced; what was learned has
        // to outlive the old one.
        putter = ObjectPutter.Instance!;
        Assert.Equal(0, putter.PooledCount);
        // A small budget fills part of the way per call.
        Assert.False(putter.Prewarm(4));
        Assert.Equal(4, putter.PooledCount);
        Assert.True(putter.Prewarm(int.MaxValue));
        var filled = putter.PooledCount;
        // The pool must exceed the peak of 6, but the size of the margin is left open.
        Assert.True(filled > 6, $"{filled} pooled");
        Assert.DoesNotContain(SceneObject.FindAll<MapObject>(includeInactive: true), o => o.SceneObject.ActiveSelf);

        // Taking the last level's share reuses them: the pool does not grow.
        for (var i = 0; i < 6; i++)
            Assert.NotNull(putter.Spawn(SpawnerType.Truck));
        Assert.Equal(filled, putter.PooledCount);
        host.Shutdown();
    }

    [Fact]
    public void TheFirstLevelsPoolsAreFilledToTheirAuthoredSizes()
    {
        var host = new Host();
        Scenes.Register("level", static () => BuildPutter(SpawnerType.Tree));
        host.Start("level");
        host.RunFrames(1);
        // This host has played no level yet, so the size can only come from the authored table.
        Assert.True(ObjectPutter.Instance!.Prewarm(int.MaxValue));
        Assert.Equal(PoolSizes.BeforeFirstLevel[SpawnerType.Tree], ObjectPutter.Instance.PooledCount);
        host.Shutdown();
    }
}
