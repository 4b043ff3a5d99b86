namespace Orlenta;

/// <summary>The single touch's phase in one frame. 0 to 4 match the runtime's touch phases, so a phase converts directly.</summary>
public enum TouchInfo
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
    None = 99,
}
