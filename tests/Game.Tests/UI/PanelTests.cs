/*
 * Checks how PanelSwitcher registers panels and turns their parts on and off, and how Dialog shows
 * its messages. Build makes a small tree of panels, each with one counting part, and the tests
 * then call the switcher and read the parts' state through On and Activations. Trees are mostly
 * put together while switched off, because set-up runs when an object becomes active and must find
 * its fields and children in place. Two tests build their trees by hand to control what is off at
 * that moment.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.UI;
using Orlenta;

namespace Lumo.Game.Tests.UI;

public sealed class PanelTests : IDisposable
{
    private readonly UiFixture ui = new();
    /// <summary>
    /// Filled by Build and keyed by panel name, not type, since two panels may share a type.
    /// </summary>
    private readonly Dictionary<string, CountingPart> partsByPanel = [];

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Counts activations because the active flag alone can't show that a part already on was
    /// activated again.
    /// </summary>
    private sealed class CountingPart : ImageParts
    {
        public int Activations;

        public override void OnActivate()
        {
            base.OnActivate();
            Activations++;
        }
    }

    /// <summary>Stands in for the game manager: its ordinary start hook shows the title.</summary>
    private sealed class TitleOnStart : Behaviour
    {
        /// <summary>
        /// Recorded inside Start, straight after the switch, so it shows that the title was on at
        /// that moment and not merely by the end of the frame.
        /// </summary>
        public bool TitleWasActive;

        protected override void Start()
        {
            PanelSwitcher.Instance!.SwitchEvent(PanelType.Title);
            TitleWasActive = PanelSwitcher.Instance.GetPanel(PanelType.Title)!.IsActive;
        }
    }

    /// <summary>The switcher, then one panel per type with one counting part each; built like a scene, set-ups after the tree.</summary>
    private PanelSwitcher Build(params (string Name, PanelType Type)[] panels)
    {
        var root = UiFixture.Element("Panels", ui.Canvas.Transform, new Vector2(1080f, 1920f));
        // Keeps set-ups from running while the tree is incomplete; a panel must have its type
        // before the switcher registers it.
        root.SetActive(false);
        foreach (var (name, type) in panels)
        {
            var panelObject = UiFixture.Element(name, root.Transform, new Vector2(1080f, 1920f));
            panelObject.AddComponent<Panel>().panelType = type;
            var partObject = UiFixture.Element(name + "Part", panelObject.Transform, new Vector2(100f, 100f));
            partObject.AddComponent<Image>();
            partsByPanel[name] = partObject.AddComponent<CountingPart>();
        }
        var switcher = root.AddComponent<PanelSwitcher>();
        // Set-ups run here, so panels are registered when Build returns, before a frame has run.
        root.SetActive(true);
        return switcher;
    }

    private bool On(string panel) => partsByPanel[panel].SceneObject.ActiveSelf;

    [Fact]
    public void EveryPanelStartsInactiveBeforeTheFlowShowsTheTitle()
    {
        // Being older than the panels must not let this hook run before they are set up and
        // switched off, or the title would be hidden again.
        var flow = new SceneObject("flow").AddComponent<TitleOnStart>(); // made first, starts later
        Build(("Title", PanelType.Title), ("Game", PanelType.Game));
        ui.Frame();
        Assert.True(flow.TitleWasActive);
        Assert.True(On("Title"));
        Assert.False(On("Game"));
    }

    [Fact]
    public void SwitchingDeactivatesEveryActivePanelAndLeavesInactiveOnesAlone()
    {
        var switcher = Build(("Title", PanelType.Title), ("Game", PanelType.Game), ("Continue", PanelType.Continue), ("Shop", PanelType.Shop));
        ui.Frame();
        switcher.SwitchEvent(PanelType.Title);
        switcher.ShowEvent(PanelType.Game);
        // Taken after start-up, so that activations from set-up don't count; an unchanged number
        // shows that Continue wasn't switched on and off in passing.
        var continueActivations = partsByPanel["Continue"].Activations;
        switcher.SwitchEvent(PanelType.Shop);
        Assert.False(On("Title"));
        Assert.False(On("Game"));
        Assert.True(On("Shop"));
        Assert.False(On("Continue"));
        Assert.Equal(continueActivations, partsByPanel["Continue"].Activations);
    }

    [Fact]
    public void SwitchingToTheActivePanelActivatesItsPartsAgain()
    {
        var switcher = Build(("Title", PanelType.Title));
        ui.Frame();
        switcher.SwitchEvent(PanelType.Title);
        // Switching to the panel that is already on must still run its activation once, so the
        // count is compared with this one.
        var before = partsByPanel["Title"].Activations;
        switcher.SwitchEvent(PanelType.Title);
        Assert.Equal(before + 1, partsByPanel["Title"].Activations);
        Assert.True(switcher.GetPanel(PanelType.Title)!.IsActive);
    }

    [Fact]
    public void ShowingOverAnActivePanelKeepsBoth()
    {
        var switcher = Build(("Game", PanelType.Game), ("Continue", PanelType.Continue));
        ui.Frame();
        switcher.ShowEvent(PanelType.Game);
        switcher.ShowEvent(PanelType.Continue);
        Assert.True(On("Game") && On("Continue"));
        switcher.HideEvent(PanelType.Continue);
        Assert.True(On("Game"));
        Assert.False(On("Continue"));
    }

    [Fact]
    public void OfTwoPanelsOfOneTypeTheLaterIsRegistered()
    {
        // Title sits between the two shops, so the winner is the later of the type and not just a
        // neighbour. No frame is needed, as registration is part of set-up.
        var switcher = Build(("ShopA", PanelType.Shop), ("Title", PanelType.Title), ("ShopB", PanelType.Shop));
        Assert.Equal("ShopB", switcher.GetPanel(PanelType.Shop)!.Name);
    }

    [Fact]
    public void AnUnregisteredTypeIsLoggedAndChangesNothing()
    {
        var switcher = Build(("Title", PanelType.Title));
        ui.Frame();
        switcher.ShowEvent(PanelType.Title);
        // Shop was never built. The title has to stay on, so a failed lookup must not first
        // deactivate what is showing.
        switcher.SwitchEvent(PanelType.Shop);
        Assert.True(On("Title"));
        Assert.Null(switcher.GetPanel(PanelType.Shop));
        Assert.True(Log.Contains(LogLevel.Error, "error. panel switcher hasn't Shop panel."));
    }

    [Fact]
    public void AnAuthoredOffPanelIsSwitchedOnAndRegistered()
    {
        var root = UiFixture.Element("Panels", ui.Canvas.Transform, new Vector2(1080f, 1920f));
        var panelObject = UiFixture.Element("Shop", root.Transform, new Vector2(1080f, 1920f));
        panelObject.AddComponent<Panel>().panelType = PanelType.Shop;
        // Switched off before the switcher exists. The root is active, so adding the switcher sets
        // it up at once and the checks need no frame.
        panelObject.SetActive(false);
        var switcher = root.AddComponent<PanelSwitcher>();
        Assert.True(panelObject.ActiveSelf);
        Assert.NotNull(switcher.GetPanel(PanelType.Shop));
    }

    [Fact]
    public void APartThatWasOffAtSetUpIsNeverActivatedByThePanel()
    {
        var root = UiFixture.Element("Panels", ui.Canvas.Transform, new Vector2(1080f, 1920f));
        root.SetActive(false);
        var panelObject = UiFixture.Element("Title", root.Transform, new Vector2(1080f, 1920f));
        // The type is left at its default, which has to be Title for the calls below to reach this
        // panel.
        panelObject.AddComponent<Panel>();
        var late = UiFixture.Element("late", panelObject.Transform, new Vector2(100f, 100f));
        late.AddComponent<Image>();
        late.AddComponent<ImageParts>();
        // Must happen before the root is switched on: the panel takes in its parts at set-up and
        // passes over those that are off.
        late.SetActive(false);
        var switcher = root.AddComponent<PanelSwitcher>();
        root.SetActive(true);
        ui.Frame();
        switcher.ShowEvent(PanelType.Title);
        Assert.False(late.ActiveSelf);

        // Joining later through AddParts does bring it in.
        var other = UiFixture.Element("other", ui.Canvas.Transform, new Vector2(100f, 100f));
        other.AddComponent<Image>();
        switcher.AddParts(PanelType.Title, other.AddComponent<ImageParts>());
        // AddParts also moves the part under the panel, away from the canvas it was made on.
        Assert.Same(panelObject.Transform, other.Transform.Parent);
        switcher.HideEvent(PanelType.Title);
        Assert.False(other.ActiveSelf);
    }

    /// <summary>
    /// The separator is "¥n" with a space on both sides, and the spaces go with it: "left ¥n "
    /// becomes "left" and a line break. Without the spaces the text is kept as written.
    /// </summary>
    [Theory]
    [InlineData("one ¥n two ¥n three", "one\ntwo\nthree")]
    [InlineData("plain text", "plain text")]
    [InlineData("no¥nspaces", "no¥nspaces")]
    [InlineData("left ¥n ", "left\n")]
    public void DialogMessagesBreakAtTheSpacedSeparatorOnly(string authored, string shown)
    {
        var dialog = new SceneObject("dialog").AddComponent<Dialog>();
        Assert.Equal(shown, dialog.AlignMessage(authored));
    }

    [Fact]
    public void ADialogAuthoredHiddenStartsWithPartsHiddenButOnAndShowsAMessage()
    {
        var obj = UiFixture.Element("dialog", ui.Canvas.Transform, new Vector2(600f, 400f));
        // Off while it is put together, so that messageText is assigned before the dialog's set-up
        // runs.
        obj.SetActive(false);
        var dialog = obj.AddComponent<Dialog>();
        var message = ui.TextPart<TextParts>("message", "", obj.Transform);
        var frame = ui.ImagePart<ImageParts>("frame", obj.Transform);
        dialog.messageText = message;
        obj.SetActive(true);
        ui.Frame();
        // Hidden here means that the image and text widgets are disabled while their objects stay
        // active, so Show has widgets to enable and no objects to switch on.
        Assert.False(frame.MyImage.Enabled);
        Assert.False(message.MyText.Enabled);
        Assert.True(frame.SceneObject.ActiveInHierarchy);

        dialog.Show("Buy it? ¥n 100 coins");
        Assert.True(dialog.isShow);
        Assert.True(frame.MyImage.Enabled);
        Assert.Equal("Buy it?\n100 coins", message.MyText.Value);
    }
}
