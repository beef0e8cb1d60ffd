using Bowshot.Content;

namespace Bowshot.Game.Tests;

/// <summary>Replays of the demo's runs, recorded once for all the tests that watch them.</summary>
public static class DemoReplays
{
    private static readonly Lazy<ReplayFile> Win = new(() => Record(31));

    /// <summary>The demo's win of level 31 (a rolling target), as its replay was kept.</summary>
    public static ReplayFile Level31 => Win.Value;

    private static ReplayFile Record(int level)
    {
        using var game = new GameRun(demo: true);
        game.Play(level);
        game.TicksUntil(() => game.ShowsResult, maxTicks: 3000);
        var replay = ReplayFile.Load(game.ReplayPath(level, 0, "last"));
        ClassWideValues.Reset();
        return replay;
    }
}
