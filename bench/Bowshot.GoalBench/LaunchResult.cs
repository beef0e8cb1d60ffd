namespace Bowshot.GoalBench;

/// <summary>What one run of a program cost: wall time from launch to exit, its peak resident memory, and what it printed.</summary>
internal readonly record struct LaunchResult(double WallMs, double PeakMb, string Output);
