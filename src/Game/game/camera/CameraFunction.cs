using Lumo.Engine;
using Lumo.Engine.Rendering;

namespace Orlenta;

/// <summary>A camera effect addressed by its kind; the base does nothing.</summary>
public class CameraFunction : Behaviour
{
    public CameraFunctionType functionType;
    public Camera? targetCamera;

    public CameraFunctionType FunctionType => functionType;

    protected override void SetUp() => targetCamera ??= Camera.Main;

    public virtual void PlayAction() { }

    public virtual void PlayAction(float[] conditions) { }

    public virtual void StopAction() { }
}
