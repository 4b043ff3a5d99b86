/*
 * A zoom keyed ZOOM_IN; PlayAction overwrites the startSize seeded in SetUp.
 */
namespace Orlenta;

public sealed class ZoomIn : Zoom
{
    public ZoomIn() => functionType = CameraFunctionType.ZOOM_IN;

    protected override void SetUp()
    {
        base.SetUp();
        startSize = targetCamera?.FieldOfView ?? 0f;
    }
}
