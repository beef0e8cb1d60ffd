using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

/// <summary>The game keeps its own pace whatever rate the display shows frames at.</summary>
public sealed class DisplayRateTests : GameTest
{
    // The countdown runs from 10 in steps of 0.025: the 401st held tick looses the arrow.
    private const int CountdownTicks = 400;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_draw_countdown_takes_the_same_game_time_at_any_display_rate_and_the_gauge_fills_with_the_draw(int framesPerSecond)
    {
        GameStart.Prepare(11, null);
        using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        runtime.Start(SceneNames.GamePlay);
        var probe = runtime.Scenes.Create("Probe").AddComponent<CountdownProbe>();

        new HeadlessHost(runtime)
        {
            FramesPerSecond = framesPerSecond,
            Frames = 8 * framesPerSecond,
            Script = InputScript.Parse("30 key space down"),
        }.Run();

        Assert.NotNull(probe.FirstStep);
        Assert.NotNull(probe.Released);
        // 400 ticks of 1/60 s: 6.67 s, as at a steady 60 frames a second.
        Assert.Equal(CountdownTicks * (double)TickClock.TickSeconds, probe.Released!.Value - probe.FirstStep!.Value, 4);
        Assert.NotNull(probe.FullDraw);
        Assert.Equal(probe.FullDraw, probe.GaugeFull);
    }

    /// <summary>Notes the game time of the countdown's first step, of the forced release, of the full draw and of the full power gauge.</summary>
    private sealed class CountdownProbe : Component
    {
        public double? FullDraw { get; private set; }

        public double? GaugeFull { get; private set; }

        public double? FirstStep { get; private set; }

        public double? Released { get; private set; }

        protected override void LateUpdate()
        {
            var director = Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
            float force = director.Force.Value;
            if (FullDraw is null && director.WeaponFire.fireHoldMult >= 1f)
            {
                FullDraw = Time.NowPrecise;
            }

            if (GaugeFull is null && director.Power.Value >= director.Power.MaxValue)
            {
                GaugeFull = Time.NowPrecise;
            }

            if (FirstStep is null && force < 10f)
            {
                FirstStep = Time.NowPrecise;
            }

            if (Released is null && force == 0f)
            {
                Released = Time.NowPrecise;
            }
        }
    }
}
