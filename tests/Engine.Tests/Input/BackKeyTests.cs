/*
 * Checks which registered back key handlers are called and in what order. The tests register
 * callbacks made by Answer, which add their name to the shared list heard and return whether they
 * take the key. PressBack then presses the key on the scripted input and runs one frame, after
 * which heard shows the handlers that were reached.
 */
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;

namespace Lumo.Engine.Tests.Input;

public sealed class BackKeyTests
{
    private sealed class Layer : Behaviour;

    private readonly Host host = new();
    private readonly List<string> heard = [];

    /// <summary>
    /// The name is added before the answer is given, so heard also shows the handlers that declined
    /// the key.
    /// </summary>
    private Func<bool> Answer(string name, bool takes) => () =>
    {
        heard.Add(name);
        return takes;
    };

    private void PressBack()
    {
        // Needs a ScriptedInput as the current source; with another kind in the static
        // PointerInput the cast throws.
        var input = (ScriptedInput)PointerInput.Source;
        input.PressBack();
        host.RunFrame(1f / 60f);
    }

    [Fact]
    public void TheTopmostLayerGetsTheKeyFirstAndTheOthersOnlyWhenItDeclines()
    {
        var owner = new SceneObject("ui").AddComponent<Layer>();
        BackKey.Register(owner, Answer("pause", true), BackKey.Order.Pause);
        BackKey.Register(owner, Answer("ad", false), BackKey.Order.Ad);
        BackKey.Register(owner, Answer("older dialog", true));
        BackKey.Register(owner, Answer("newer dialog", false));
        PressBack();
        // Highest order first; in one order the latest first; the first that takes the key ends it.
        Assert.Equal(["ad", "newer dialog", "older dialog"], heard);
    }

    [Fact]
    public void ClosedInactiveAndDestroyedLayersArePassedOver()
    {
        var pause = new SceneObject("pause").AddComponent<Layer>();
        var hidden = new SceneObject("hidden").AddComponent<Layer>();
        var gone = new SceneObject("gone").AddComponent<Layer>();
        var closed = new SceneObject("closed").AddComponent<Layer>();
        BackKey.Register(pause, Answer("pause", true), BackKey.Order.Pause);
        BackKey.Register(hidden, Answer("hidden", true));
        BackKey.Register(gone, Answer("gone", true));
        BackKey.Register(closed, Answer("closed", true)).Dispose();
        hidden.SceneObject.SetActive(false);
        SceneObject.Destroy(gone.SceneObject);
        host.RunFrame(1f / 60f);
        PressBack();
        Assert.Equal(["pause"], heard);
        // Pause and hidden are left: an inactive owner is passed over but keeps its registration,
        // while the destroyed owner's and the disposed one no longer count.
        Assert.Equal(2, BackKey.Count);
    }

    [Fact]
    public void NothingHappensWithoutThePress()
    {
        var owner = new SceneObject("ui").AddComponent<Layer>();
        BackKey.Register(owner, Answer("dialog", true));
        host.RunFrames(5);
        Assert.Empty(heard);
        PressBack();
        PressBack();
        Assert.Equal(["dialog", "dialog"], heard);
    }
}
