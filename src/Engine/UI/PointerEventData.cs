using System.Numerics;

namespace Lumo.Engine.UI;

/// <summary>
/// The pointer as a handler sees it. One instance is reused for every event, so a handler must copy what it wants
/// to keep rather than keep the object.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer in screen pixels of the drawing area, origin top left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels (+Y down, as on screen).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The topmost element under the pointer that takes pointer events, or none.</summary>
    public SceneObject? Target { get; internal set; }

    /// <summary>The element that received the current press, or none.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>True while a drag is in progress.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The canvas of the target, for converting <see cref="Position"/> into canvas units.</summary>
    public Canvas? Canvas { get; internal set; }
}
