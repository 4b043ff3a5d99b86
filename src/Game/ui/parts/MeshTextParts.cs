namespace Orlenta;

/// <summary>A text element without language or font handling: its text is always set by code.</summary>
public class MeshTextParts : TextWidgetParts;
