/*
 * Checks the silent output, which records plays up to a limit and tells from a supplied clock and
 * the clip's length when a voice has ended. The two voice tests use the same half-second clip, 50
 * samples at 100 per second. They differ in makeClipsAside, which lets the recipe run apart from
 * the caller.
 */
namespace Bowshot.Engine.Tests.Audio;

public sealed class NullAudioOutputTests
{
    [Fact]
    public void The_record_of_plays_keeps_the_latest_ones_and_never_grows_past_its_limit()
    {
        var output = new NullAudioOutput(() => 0);
        var clips = Enumerable.Range(0, 3).Select(i => new SoundClip($"Clip{i}", new float[10], 44100)).ToArray();
        // Passes the limit twice and stops 7 plays later, so the kept range does not begin on a
        // multiple of the limit.
        int plays = NullAudioOutput.RecordLimit * 2 + 7;
        for (int i = 0; i < plays; i++)
        {
            output.Play(clips[i % 3], volume: i, pitch: 1f, loop: false);
        }

        Assert.Equal(NullAudioOutput.RecordLimit, output.Played.Count);
        // Oldest first, each the play it was: the volume carries the play's number.
        var volumes = output.Played.Select(p => (int)p.Volume).ToArray();
        Assert.Equal(Enumerable.Range(plays - NullAudioOutput.RecordLimit, NullAudioOutput.RecordLimit), volumes);
        Assert.Equal(clips[(plays - 1) % 3], output.Played[^1].Clip);
    }

    [Fact]
    public async Task A_window_without_a_sound_device_plays_a_clip_not_made_yet_without_waiting_for_it_and_ends_it_after_its_length()
    {
        double now = 0;
        using var recipeMayFinish = new ManualResetEventSlim();
        int makerThread = 0;
        var clip = new SoundClip("hit", 100, () =>
        {
            makerThread = Environment.CurrentManagedThreadId;
            // The recipe blocks until the test releases it: had Play or IsActive waited for it,
            // the clip would be made by the IsMade check. The timeout keeps such a failure from
            // hanging.
            recipeMayFinish.Wait(TimeSpan.FromSeconds(10));
            return new float[50];
        });
        var voice = new NullAudioOutput(() => now, makeClipsAside: true).Play(clip, volume: 1f, pitch: 1f, loop: false);

        // Asked while the recipe is still at work, the voice answers at once.
        Assert.True(voice.IsActive);
        Assert.False(clip.IsMade);

        recipeMayFinish.Set();
        await clip.MakeInBackground().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotEqual(Environment.CurrentManagedThreadId, makerThread);
        // The voice began at 0 and lasts 0.5 s: active at 0.4, ended at 0.6.
        now = 0.4;
        Assert.True(voice.IsActive);
        now = 0.6;
        Assert.False(voice.IsActive);
    }

    [Fact]
    public void Elsewhere_a_voice_of_a_clip_not_made_yet_ends_by_the_runs_clock_alone()
    {
        // A headless run's clock runs far ahead of the wall's: a clip being made aside would outlast its length.
        double now = 0;
        var clip = new SoundClip("hit", 100, () =>
        {
            Thread.Sleep(50);
            return new float[50];
        });
        var voice = new NullAudioOutput(() => now).Play(clip, volume: 1f, pitch: 1f, loop: false);
        now = 0.6;

        // The clip must be made by the time IsActive has answered, so that its length can be held
        // against the clock.
        Assert.False(voice.IsActive);
        Assert.True(clip.IsMade);
    }
}
