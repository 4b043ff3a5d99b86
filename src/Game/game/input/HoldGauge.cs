using Orlenta;

/// <summary>The gauge under the car that fills while the player holds; its behaviour comes with the car.</summary>
public class HoldGauge : GaugeParts;
