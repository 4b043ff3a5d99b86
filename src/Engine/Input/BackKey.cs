namespace Lumo.Engine.Input;

/// <summary>
/// The back key (Escape) as one stack of layers. A dialog, panel, ad or window that can be closed registers a back
/// action while it shows; a press goes to the topmost live layer first (the highest <see cref="BackKey.Order"/>, and
/// within one order the latest registration), and falls through to the layers under it while their actions answer
/// false ("not mine right now"). The pause sits at the bottom, so Escape closes what is on top before it pauses.
/// </summary>
public static class BackKey
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly List<Layer> Layers = [];
        public long registrations;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    /// <summary>Where a layer sits; a higher order gets the key first.</summary>
    public static class Order
    {
        /// <summary>The run's pause, and the title's question before quitting: reached only when nothing is on top.</summary>
        public const int Pause = -100;

        /// <summary>Panels, dialogs and windows of the game's interface.</summary>
        public const int Interface = 0;

        /// <summary>The pause card and the quit question, above everything (ads too): while paused, Escape resumes.</summary>
        public const int PauseCard = 200;

        /// <summary>Full-screen ads, drawn over everything.</summary>
        public const int Ad = 100;
    }

    private static List<Layer> Layers { get => S.Layers; }

    /// <summary>
    /// Registers <paramref name="onBack"/> for as long as <paramref name="owner"/> lives and until the returned
    /// handle is disposed. The action answers true when it used the key. While the owner is inactive the layer is
    /// passed over.
    /// </summary>
    public static IDisposable Register(Component owner, Func<bool> onBack, int order = Order.Interface)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(onBack);
        var layer = new Layer(owner, onBack, order, ++S.registrations);
        Layers.Add(layer);
        return layer;
    }

    /// <summary>The number of live layers, for tests and the overlay.</summary>
    public static int Count
    {
        get
        {
            Purge();
            return Layers.Count;
        }
    }

    /// <summary>Offers one press to the layers, topmost first; true when one used it.</summary>
    public static bool Dispatch()
    {
        Purge();
        // A snapshot: an action may open or close layers.
        var ordered = Layers.ToArray();
        Array.Sort(ordered, static (a, b) => a.Order != b.Order ? b.Order.CompareTo(a.Order) : b.Sequence.CompareTo(a.Sequence));
        foreach (var layer in ordered)
        {
            if (!layer.Removed && layer.IsLive && layer.OnBack())
                return true;
        }
        return false;
    }

    private static void Purge() => Layers.RemoveAll(static l => l.Removed || l.Owner.IsDestroyed);

    internal static void Reset()
    {
        Layers.Clear();
        S.registrations = 0;
    }

    private sealed class Layer(Component owner, Func<bool> onBack, int order, long sequence) : IDisposable
    {
        public Component Owner { get; } = owner;
        public Func<bool> OnBack { get; } = onBack;
        public int Order { get; } = order;
        public long Sequence { get; } = sequence;
        public bool Removed { get; private set; }

        public bool IsLive => Owner is Behaviour behaviour ? behaviour.IsActiveAndEnabled : !Owner.IsDestroyed && Owner.SceneObject.ActiveInHierarchy;

        public void Dispose() => Removed = true;
    }
}
