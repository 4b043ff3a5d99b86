/*
 * Checks which UI element receives a pointer event and in what order the events arrive. Tests
 * place overlapping or separate images, script presses through UiScene, and run a frame after each
 * input change so that it is processed. Probes on the images append to one shared list, so
 * comparing the whole list proves both the order and that no other probe was called. The button
 * test counts clicks instead.
 */
using System.Numerics;
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

public sealed class PointerTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so no test sees another's elements or pointer
    /// state.
    /// </summary>
    private readonly UiScene ui = new();

    /// <summary>Writes every pointer event it gets into a journal shared by a test.</summary>
    private sealed class Probe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Target replaces this list with the test's own; sharing one is what makes the order
        /// between different elements visible.
        /// </summary>
        public List<string> Journal { get; set; } = [];

        public void OnPointerDown(PointerEventData eventData) => Journal.Add($"{Name}.down");

        public void OnPointerUp(PointerEventData eventData) => Journal.Add($"{Name}.up");

        public void OnPointerClick(PointerEventData eventData) => Journal.Add($"{Name}.click");

        public void OnPointerEnter(PointerEventData eventData) => Journal.Add($"{Name}.enter");

        public void OnPointerExit(PointerEventData eventData) => Journal.Add($"{Name}.exit");
    }

    /// <summary>
    /// Without a parent the image goes directly under the canvas. Among siblings the later one lies
    /// on top, so the order of calls decides who is hit first.
    /// </summary>
    private Image Target(string name, Vector2 position, Vector2 size, List<string> journal, Transform? parent = null)
    {
        var image = ui.ImageAt(name, position, size, parent);
        image.AddComponent<Probe>().Journal = journal;
        return image;
    }

    /// <summary>
    /// Each label must match a case in the switch below, except "nothing", which has no case and
    /// leaves the scene as built. An alpha of zero hides the group but does not stop it taking the
    /// tap.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        // what is done to the upper of two overlapping elements, and who gets the tap
        { "nothing", "upper" },
        { "pointer flag off", "lower" },
        { "image disabled", "lower" },
        { "object inactive", "lower" },
        { "group does not block", "lower" },
        { "group alpha zero", "upper" },
        { "moved first in order", "lower" },
        { "masked away", "lower" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheTopmostElementThatTakesPointerEventsGetsTheTap(string change, string? expected)
    {
        var journal = new List<string>();
        var lower = Target("lower", Vector2.Zero, new Vector2(400f, 400f), journal);
        // The holder has no image of its own, so it cannot take the tap. It carries the group,
        // mask or sibling order that affects the upper image beneath it.
        var holder = ui.Element("holder", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        var upper = Target("upper", Vector2.Zero, new Vector2(200f, 200f), journal, holder.Transform);
        switch (change)
        {
            case "pointer flag off": upper.RaycastTarget = false; break;
            case "image disabled": upper.Enabled = false; break;
            case "object inactive": upper.SceneObject.SetActive(false); break;
            case "group does not block": holder.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "group alpha zero": holder.AddComponent<CanvasGroup>().Alpha = 0f; break;
            // Index 0 puts the holder, and the upper image with it, before the lower image, which
            // is then on top.
            case "moved first in order": holder.Transform.SetSiblingIndex(0); break;
            case "masked away":
                // The mask spans x from -25 to 25, while the shifted upper image spans -40 to 160.
                // The tap at 50 is therefore inside the image but outside the mask.
                holder.SizeDelta = new Vector2(50f, 50f);
                holder.AddComponent<RectMask>();
                upper.RectTransform.AnchoredPosition = new Vector2(60f, 0f);
                break;
        }
        ui.Frame();
        // The point (50, 0) lies inside both images as first placed, so only the change under test
        // can decide the receiver.
        ui.Tap(new Vector2(50f, 0f));
        Assert.Equal([$"{expected}.enter", $"{expected}.down", $"{expected}.up", $"{expected}.click"], journal);
    }

    [Fact]
    public void AClickNeedsTheDownAndTheUpOnTheSameElement()
    {
        var journal = new List<string>();
        Target("a", new Vector2(-200f, 0f), new Vector2(100f, 100f), journal);
        Target("b", new Vector2(200f, 0f), new Vector2(100f, 100f), journal);
        ui.Input.Press(ui.ScreenOf(new Vector2(-200f, 0f)));
        ui.Frame();
        // The pointer crosses from one image to the other while held, so exit and enter are
        // reported before the release.
        ui.Input.MoveTo(ui.ScreenOf(new Vector2(200f, 0f)));
        ui.Frame();
        ui.Input.Release();
        ui.Frame();
        // The up goes to the element that got the down; the click goes nowhere.
        Assert.Equal(["a.enter", "a.down", "a.exit", "b.enter", "a.up"], journal);

        // The pointer still rests on b, which is why the second press adds no enter event.
        journal.Clear();
        ui.Input.Press(ui.ScreenOf(new Vector2(200f, 0f)));
        ui.Frame();
        // A cancelled press still ends with an up, so the handler can reset, but gives no click
        // even though the pointer never left b.
        ui.Input.Cancel();
        ui.Frame();
        Assert.Equal(["b.down", "b.up"], journal);
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlerAbove()
    {
        var journal = new List<string>();
        var tile = Target("tile", Vector2.Zero, new Vector2(300f, 300f), journal);
        // The icon lies on top of the tile but has no handler, so the events must climb to its
        // parent to be recorded.
        ui.ImageAt("icon", Vector2.Zero, new Vector2(100f, 100f), tile.Transform);
        ui.Frame();
        ui.Tap(Vector2.Zero);
        Assert.Equal(["tile.enter", "tile.down", "tile.up", "tile.click"], journal);
    }

    [Fact]
    public void AButtonClicksOnlyWhileItAndItsGroupsAreInteractable()
    {
        var panel = ui.Element("panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 500f));
        var group = panel.AddComponent<CanvasGroup>();
        var image = ui.ImageAt("button", Vector2.Zero, new Vector2(200f, 100f), panel.Transform);
        var button = image.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        ui.Frame();

        ui.Tap(Vector2.Zero);
        group.Interactable = false;
        ui.Tap(Vector2.Zero);
        // The group is restored first, so the third tap is refused by the button's own flag alone.
        // Only the first of the three taps counts.
        group.Interactable = true;
        button.Interactable = false;
        ui.Tap(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AHigherCanvasTakesThePointerFirst()
    {
        var journal = new List<string>();
        Target("game", Vector2.Zero, new Vector2(300f, 300f), journal);
        // The blocker fills a second canvas with a higher sort order and covers the game image,
        // which must then receive nothing.
        var overlay = new SceneObject("Overlay").AddComponent<Canvas>();
        overlay.SortOrder = 10;
        var blocker = RectTransform.Create("blocker", overlay.Transform);
        blocker.Stretch();
        blocker.AddComponent<Image>().AddComponent<Probe>().Journal = journal;
        ui.Frame();
        ui.Tap(Vector2.Zero);
        Assert.Equal(["blocker.enter", "blocker.down", "blocker.up", "blocker.click"], journal);
    }
}
