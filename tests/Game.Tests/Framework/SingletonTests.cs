/*
 * Checks how singleton components are created on demand, deal with a second copy and find their
 * place under the GameStructure holders. The constructor starts a host on a "Main" scene that
 * holds just a GameStructure, so a test begins with the holders in place and no probe. Two private
 * probe classes count their set-up calls, which lets the tests see whether a duplicate ran its
 * set-up as well as whether it survived.
 */
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Orlenta;

namespace Lumo.Game.Tests.Framework;

public sealed class SingletonTests
{
    private readonly Host host = new();

    public SingletonTests()
    {
        Log.Sink = null;
        Log.Clear();
        // Registered before Start, which loads the scene by this name. The same builder runs again
        // when a test loads "Main" a second time, and that gives the reload test its new
        // GameStructure.
        Scenes.Register("Main", static () => new SceneObject("GameStructure").AddComponent<GameStructure>());
        host.Start("Main");
    }

    private sealed class ProbeManager : SingletonComponent<ProbeManager>
    {
        public int SetUps;

        protected override void SetUp()
        {
            base.SetUp();
            // Counted without asking whether this copy is the instance, so a duplicate that is
            // about to go still reaches 1.
            SetUps++;
            SetParent(GameStructure.Type.Manager);
        }
    }

    private sealed class SdkProbe : DezuzIdozod.SingletonComponent<SdkProbe>
    {
        public int ValidSetUps;

        protected override void SetUpValidly() => ValidSetUps++;
    }

    [Fact]
    public void MissingInstanceIsCreatedNamedAfterItsClassLoggedAndPlaced()
    {
        var probe = ProbeManager.Instance!;
        Assert.Equal("ProbeManager", probe.SceneObject.Name);
        Assert.True(Log.Contains(LogLevel.Info, "Create singleton object: ProbeManager"));
        Assert.Equal(1, probe.SetUps);
        Assert.Equal("Managers", probe.Transform.Parent!.Name);
        Assert.Equal("GameStructure", probe.Transform.Parent.Parent!.Name);
        Assert.Same(probe, ProbeManager.Instance);
    }

    [Fact]
    public void ASecondCopyDestroysOnlyItselfAndStillFinishesItsSetUp()
    {
        var first = new SceneObject("a").AddComponent<ProbeManager>();
        var secondObject = new SceneObject("b");
        var second = secondObject.AddComponent<ProbeManager>();
        Assert.Equal(1, second.SetUps);
        // Set-up has already run inside AddComponent, but the removal of the duplicate is checked
        // only after a frame. The component goes, while the scene object that carried it stays.
        host.RunFrame(1f / 60);
        Assert.True(second.IsDestroyed);
        Assert.False(secondObject.IsDestroyed);
        Assert.Same(first, ProbeManager.Instance);
    }

    [Fact]
    public void SdkSingletonRunsItsValidSetUpOnlyOnTheInstance()
    {
        var first = new SceneObject("a").AddComponent<SdkProbe>();
        var second = new SceneObject("b").AddComponent<SdkProbe>();
        Assert.Equal(1, first.ValidSetUps);
        Assert.Equal(0, second.ValidSetUps);
        Assert.True(SdkProbe.IsInstantiated());
    }

    [Fact]
    public void HoldersAreRebuiltAfterAReload()
    {
        // Taken before the reload, because afterwards the static property can no longer be relied
        // on to give the old holder.
        var oldManagers = GameStructure.Managers;
        Scenes.Load("Main");
        host.RunFrame(1f / 60);
        Assert.True(oldManagers.SceneObject.IsDestroyed);
        var root = SceneObject.Find("GameStructure")!.Transform;
        foreach (var name in new[] { "Managers", "Observers", "Common" })
            Assert.Same(root, root.Find(name)!.Parent);
        Assert.Null(root.Find("LevelDesign"));
        // This holder is not a child of the root, so Find misses it and it has to be fetched by
        // its type.
        var levelDesign = GameStructure.Instance!.GetTrans(GameStructure.Type.LevelDesign)!;
        Assert.Null(levelDesign.Parent);
        Assert.Null(GameStructure.Instance.GetTrans((GameStructure.Type)9));
    }

    [Fact]
    public void ConfigStartsOffAndLivesUnderCommon()
    {
        var config = Config.Instance!;
        Assert.False(config.CanPlaySound);
        Assert.False(config.CanPlayVibration);
        Assert.Equal("Common", config.Transform.Parent!.Name);
    }

    private event Action? Something;

    [Fact]
    public void AnEventWhoseSubscribersAllLeftIsEmpty()
    {
        Assert.True(Something.IsNullOrEmpty());
        // Kept in a local so that the same delegate is added and removed. Removing the last
        // handler turns the event's field back to null, the state the first check sees.
        Action handler = static () => { };
        Something += handler;
        Assert.False(Something.IsNullOrEmpty());
        Something -= handler;
        Assert.True(Something.IsNullOrEmpty());
    }
}
