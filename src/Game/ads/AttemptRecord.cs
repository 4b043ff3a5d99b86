namespace Orlenta;

/// <summary>
/// The figures of one finished attempt, as the analytics hook gathers them: presses, the longest hold and the time
/// in the air from the car's motion, near misses from the car, and the coins picked up.
/// </summary>
public readonly record struct AttemptRecord(
    string Label,
    bool IsSuccess,
    int Level,
    int TotalGetCoinCount,
    int TotalAxcelCount = 0,
    float MaxAxcelTime = 0f,
    float TotalJumpTime = 0f,
    int TotalNearMissCount = 0);
