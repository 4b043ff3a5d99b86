/*
 * Checks how the engine meets the platform: locale names, opening links and folders, touch phases
 * and pause notices. xUnit builds a new instance, and so a new Host, for each test case, but
 * Application, PointerInput and Log are static, so a test sets the hooks it needs before it acts.
 * Links and folders go to a recording Opener instead of the desktop, while touch input is scripted
 * and advanced one host frame at a time.
 */
using System.Numerics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;
using Lumo.Engine.Platform;

namespace Lumo.Engine.Tests.Platform;

public sealed class PlatformTests
{
    private readonly Host host = new();

    [Theory]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("pt_BR", SystemLanguage.Unknown)]
    public void LocaleNamesMapToLanguages(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, Application.FromLocaleName(locale));

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void OnlyWebLinksAreOpened(string url, bool opened)
    {
        Diagnostics.Log.Sink = null;
        var seen = new List<string>();
        // The stub reports success and keeps the target, so OpenUrl's result depends on its own
        // check of the address. Counting the calls also proves that a refused address never
        // reached the opener.
        Application.Opener = t => { seen.Add(t); return true; };
        Assert.Equal(opened, Application.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, seen.Count);
    }

    [Fact]
    public void OnlyFoldersInsideTheDataDirectoryAreOpened()
    {
        Diagnostics.Log.Sink = null;
        var root = Directory.CreateTempSubdirectory("lumo-open-").FullName;
        // Appending to the full name gives a neighbour whose path starts with the same characters
        // as root, which a plain prefix comparison would accept.
        var sibling = root + "-evil";
        Directory.CreateDirectory(sibling);
        Directory.CreateDirectory(Path.Combine(root, "shots"));
        try
        {
            Application.PersistentDataPath = root;
            var seen = new List<string>();
            Application.Opener = t => { seen.Add(t); return true; };
            Assert.True(Application.OpenFolder(Path.Combine(root, "shots")));
            Assert.True(Application.OpenFolder(root));
            Assert.False(Application.OpenFolder(sibling)); // shares the prefix, is not inside
            // Resolves to the parent of root, so the path has to be normalised before it is
            // compared.
            Assert.False(Application.OpenFolder(Path.Combine(root, "..")));
            Assert.False(Application.OpenFolder(""));
            Assert.False(Application.OpenFolder("   "));
            // A link inside the data directory that leads out of it is judged by where it leads.
            Directory.CreateSymbolicLink(Path.Combine(root, "out"), sibling);
            Assert.False(Application.OpenFolder(Path.Combine(root, "out")));
            // Only "shots" and root itself got through; the refusals above must not have called
            // the opener.
            Assert.Equal(2, seen.Count);
        }
        finally
        {
            // Recursive deletion removes the link "out" without following it, so the sibling needs
            // its own delete.
            Directory.Delete(root, true);
            Directory.Delete(sibling, true);
        }
    }

    [Fact]
    public void TheSingleTouchGoesThroughItsPhases()
    {
        var input = new ScriptedInput();
        PointerInput.Source = input;
        var phases = new List<TouchPhase?>();
        // Runs one frame and records what a game would see in it, with null standing for no touch.
        // Input scripted between two calls shows up in the later one.
        void Frame()
        {
            host.RunFrame(1f / 60);
            phases.Add(PointerInput.HasTouch ? PointerInput.Touch.Phase : null);
        }
        Frame();
        input.Press(new Vector2(10, 10));
        Frame();
        Frame();
        input.MoveTo(new Vector2(20, 10));
        Frame();
        // A release still gives one frame with a touch, in phase Ended; only the frame after that
        // has none.
        input.Release();
        Frame();
        Frame();
        input.Press();
        Frame();
        input.Cancel();
        Frame();
        Assert.Equal([null, TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null, TouchPhase.Began, TouchPhase.Canceled], phases);
        Assert.Equal(Screen.Center, PointerInput.Position);
    }

    private sealed class PauseListener : Behaviour
    {
        public readonly List<bool> Seen = [];

        protected override void OnApplicationPause(bool paused) => Seen.Add(paused);
    }

    [Fact]
    public void PauseReachesBehavioursAndTheEvent()
    {
        var listener = new SceneObject("l").AddComponent<PauseListener>();
        var events = new List<bool>();
        Application.PauseChanged += events.Add;
        Application.SetPaused(true);
        // Repeats the current state on purpose: three calls must give two notices, true then
        // false, to the behaviour and the event alike.
        Application.SetPaused(true);
        Application.SetPaused(false);
        Assert.Equal([true, false], listener.Seen);
        Assert.Equal([true, false], events);
    }
}
