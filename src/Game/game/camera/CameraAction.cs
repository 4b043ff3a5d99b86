/*
 * Routes play and stop requests to the effect registered under the given kind. Set-up fills the
 * dictionary from the object's hierarchy; a later miss goes through Find to AddFunction, which
 * stores what it adds. For other kinds an error is logged and the request dropped.
 */
using Lumo.Engine;
using Lumo.Engine.Diagnostics;

namespace Orlenta;

/// <summary>Finds the camera functions by kind, adding a missing zoom or shake on first use.</summary>
public sealed class CameraAction : Behaviour
{
    private readonly Dictionary<CameraFunctionType, CameraFunction> functionDict = [];

    protected override void SetUp() => SortFunction();

    private void SortFunction()
    {
        // True includes inactive children. The sort is stable, so of two functions sharing a kind
        // the last one found wins.
        foreach (var function in SceneObject.GetComponentsInChildren<CameraFunction>(true).OrderBy(static f => f.functionType))
            functionDict[function.functionType] = function;
    }

    public void PlayAction(CameraFunctionType type) => Find(type)?.PlayAction();

    public void PlayAction(CameraFunctionType type, float[] conditions) => Find(type)?.PlayAction(conditions);

    /// <summary>
    /// Goes through Find too, so stopping a missing zoom or shake adds it.
    /// </summary>
    public void StopAction(CameraFunctionType type) => Find(type)?.StopAction();

    private CameraFunction? Find(CameraFunctionType type)
    {
        if (!functionDict.TryGetValue(type, out var function))
            function = AddFunction(type);
        return function;
    }

    private CameraFunction? AddFunction(CameraFunctionType type)
    {
        CameraFunction? function = type switch
        {
            CameraFunctionType.ZOOM_IN => AddComponent<ZoomIn>(),
            CameraFunctionType.ZOOM_OUT => AddComponent<ZoomOut>(),
            CameraFunctionType.SHAKE => AddComponent<Shake>(),
            _ => null,
        };
        if (function is null)
        {
            Log.Error("error. camera hasn't " + type + " function.");
            return null;
        }
        // Without this entry, each later request would add another component.
        functionDict[type] = function;
        return function;
    }
}
