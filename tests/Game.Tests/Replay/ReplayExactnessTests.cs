using System.Numerics;
using Bowshot.Content;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Game.Tests.Replay;

/// <summary>Replays end where their runs ended: the same score, clock, arrows and targets, shot for shot.</summary>
public sealed class ReplayExactnessTests : GameTest
{
    // Travelling targets, rollers and carts, chess pieces that topple (stages 3 and 4), then an endless round.
    private static readonly (int Level, int Layout)[] DemoRuns = [(31, 0), (41, 0), (44, 0), (0, 2)];

    // The aim response the player had set when the runs were played, and the one set later.
    private const float RunSensitivity = 0.6f;
    private const float LaterSensitivity = 0.3f;

    [Fact]
    public void A_demo_run_of_several_levels_replays_to_the_same_end_in_a_fresh_game()
    {
        var runs = new List<(ReplayFile Replay, ulong Fingerprint, End End)>();
        using (var game = new GameRun(demo: true))
        {
            game.Runtime.Prefs.SetFloat(PreferenceKeys.Sensitivity, RunSensitivity);
            foreach (var (level, layout) in DemoRuns)
            {
                game.Play(level, layout);
                game.TicksUntil(() => game.ShowsResult, maxTicks: 9000);
                var replay = ReplayFile.Load(game.ReplayPath(level, layout, "last"));
                runs.Add((replay, RunFingerprint.Of(game.Runtime), End.Of(game.Runtime)));
                Assert.InRange(new FileInfo(game.ReplayPath(level, layout, "last")).Length, 1, 8 * 1024);
            }
        }

        Assert.Contains(runs, r => r.End.Arrows.Count >= 3);
        foreach (var (replay, fingerprint, end) in runs)
        {
            ClassWideValues.Reset();
            using var fresh = new GameRun(width: 1280, height: 720);
            // The player has changed the setting since: the replay still plays with the run's.
            fresh.Runtime.Prefs.SetFloat(PreferenceKeys.Sensitivity, LaterSensitivity);
            bool ended = false;
            fresh.Runtime.Replay.PlaybackEnded += () => ended = true;
            fresh.Watch(replay);
            fresh.TicksUntil(() => ended, maxTicks: replay.Input.TickCount + 1);

            end.AssertSame(End.Of(fresh.Runtime), replay.Start.Describe());
            Assert.Equal(fingerprint, RunFingerprint.Of(fresh.Runtime));
            Assert.True(fresh.ShowsResult);

            // The run's sensitivity holds while its scene is up; the player's comes back after.
            Assert.Equal(RunSensitivity, CameraLook.Sensitivity);
            fresh.Runtime.Scenes.LoadAsync(SceneNames.Menu);
            fresh.Ticks(2);
            Assert.Equal(LaterSensitivity, CameraLook.Sensitivity);
            Assert.Equal(LaterSensitivity, fresh.Runtime.Prefs.GetFloat(PreferenceKeys.Sensitivity, 0f));
        }
    }

    /// <summary>What a player sees at the end: score, clock, arrows left, and where every arrow and target stands.</summary>
    private sealed record End(int Score, float Timer, int Ammo, List<Vector3> Arrows, List<Vector3> Targets)
    {
        public static End Of(Runtime runtime)
        {
            var d = runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
            var arrows = new List<Vector3>();
            var targets = new List<Vector3>();
            foreach (var component in runtime.AllComponents)
            {
                if (component is ArrowObject { IsActiveAndEnabled: true })
                {
                    arrows.Add(component.Transform.Position);
                }
                else if (component is BullEyeScore or SingleBullEyeScore or Mover && component.IsActiveAndEnabled)
                {
                    targets.Add(component.Transform.Position);
                }
            }

            return new End(d.score, d.Timer, d.WeaponFire.ammo, arrows, targets);
        }

        public void AssertSame(End replayed, string what)
        {
            Assert.Equal(Score, replayed.Score);
            Assert.Equal(Timer, replayed.Timer);
            Assert.Equal(Ammo, replayed.Ammo);
            Assert.Equal(Arrows, replayed.Arrows);
            Assert.Equal(Targets, replayed.Targets);
            Assert.True(Arrows.Count > 0, $"{what}: no arrow was shot");
        }
    }
}
