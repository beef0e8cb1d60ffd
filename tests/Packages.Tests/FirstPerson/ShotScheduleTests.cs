/*
 * Tests that a shot schedule blocks the next shot until its interval has passed, and that
 * successive shots go to its two audio players in turn. The test fires twice, stepping frames
 * between the shots with game time stopped, then reads the silent output's record of what played.
 */
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Packages.Tests.FirstPerson;

public sealed class ShotScheduleTests
{
    [Fact]
    public void Shots_alternate_players_and_wait_for_their_schedule_on_the_audio_clock()
    {
        ShotSchedule schedule = null!;
        AudioPlayer first = null!, second = null!;
        var runtime = TestRuntime.Start(rt =>
        {
            var bow = rt.Scenes.Create("Bow");
            schedule = bow.AddComponent<ShotSchedule>();
            first = rt.Scenes.Create("A", bow).AddComponent<AudioPlayer>();
            second = rt.Scenes.Create("B", bow).AddComponent<AudioPlayer>();
            schedule.firstPlayer = first;
            schedule.secondPlayer = second;
        });
        // The clip lasts at most 0.1 seconds, so the 0.5 second wait cannot come from its length.
        var clip = new SoundClip("shot", new float[4410], 44100);
        var output = (NullAudioOutput)runtime.Audio.Output;

        Assert.True(schedule.IsReady(0.5f));
        schedule.Shoot(clip, 0.8f, 0.97f, 0.5f);
        Assert.False(schedule.IsReady(0.5f));

        // Game time standing still does not hold the schedule: it runs on real time.
        runtime.Time.Scale = 0f;
        // 29 frames are about 0.483 seconds, just short of the 0.5 interval; the thirtieth
        // completes it.
        runtime.Frames(29);
        Assert.False(schedule.IsReady(0.5f));
        runtime.Frames(1);
        Assert.True(schedule.IsReady(0.5f));
        schedule.Shoot(clip, 0.8f, 1f, 0.5f);

        Assert.Equal(2, output.Played.Count);
        Assert.Equal(0.8f, output.Played[0].Volume);
        Assert.Equal(0.97f, output.Played[0].Pitch);
        // The two shots use different pitches, so each player's pitch shows which shot it took.
        Assert.Equal(0.97f, first.Pitch);
        Assert.Equal(1f, second.Pitch);
    }
}
