using Orlenta;

/// <summary>The panel of the real-skin screen; it is a plain panel under its own name.</summary>
public class RealSkinPanel : Panel;
