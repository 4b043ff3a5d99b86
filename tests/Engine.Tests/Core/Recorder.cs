/*
 * Writes hook calls as "label.hook" into one static list, so that tests can compare the order of
 * calls across several components.
 */
namespace Lumo.Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Shared by all recorders and never cleared here, so a test must empty it before relying on
    /// exact contents.
    /// </summary>
    public static readonly List<string> Journal = [];

    public string Label { get; set; } = "?";

    public int Updates { get; private set; }

    protected override void SetUp() => Journal.Add($"{Label}.SetUp");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void Update()
    {
        // Journals the first update alone, which keeps expected sequences short however many
        // frames run, while the counter goes on.
        if (Updates++ == 0)
            Journal.Add($"{Label}.Update");
    }

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
