namespace Orlenta;

/// <summary>The figures of one finished attempt, as the analytics hook gathers them.</summary>
public readonly record struct AttemptRecord(string Label, bool IsSuccess, int Level, int TotalGetCoinCount);
