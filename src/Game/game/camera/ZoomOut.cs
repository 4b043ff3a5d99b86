/*
 * A zoom keyed ZOOM_OUT; PlayAction overwrites the endSize seeded in SetUp.
 */
namespace Orlenta;

public sealed class ZoomOut : Zoom
{
    public ZoomOut() => functionType = CameraFunctionType.ZOOM_OUT;

    protected override void SetUp()
    {
        base.SetUp();
        endSize = targetCamera?.FieldOfView ?? 0f;
    }
}
