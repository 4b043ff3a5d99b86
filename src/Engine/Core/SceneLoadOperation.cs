namespace Lumo.Engine;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 while the scene "loads" and stays there until
/// <see cref="AllowActivation"/> is true; the switch then happens at the end of a frame and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation : IAwaitable
{
    internal SceneLoadOperation(string sceneName, int framesToLoad)
    {
        SceneName = sceneName;
        FramesLeft = framesToLoad;
        FramesToLoad = Math.Max(1, framesToLoad);
    }

    public string SceneName { get; }

    public bool AllowActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal int FramesLeft;
    internal readonly int FramesToLoad;

    internal void Tick()
    {
        if (FramesLeft > 0)
            FramesLeft--;
        // Exactly 0.9 once loaded: callers wait for "progress >= 0.9", and 0.9f * 3 / 3 rounds below it.
        Progress = FramesLeft == 0 ? 0.9f : 0.9f * (FramesToLoad - FramesLeft) / FramesToLoad;
    }

    internal bool ReadyToActivate => FramesLeft == 0 && AllowActivation;
}
