using Orlenta;

/// <summary>The animated hint that shows the one control; its behaviour comes with the car.</summary>
public class TapAndHoldOperationViewer : ScreenParts;
