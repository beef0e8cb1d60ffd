/*
 * Drives a runtime's audio against VoiceRecorder, an output that keeps the voices it was asked
 * for, so that volume, pause and stop can be inspected without sound. Player tests build an
 * AudioPlayer in the start callback and assert straight after each call, with no frame in between.
 * The clock test instead advances frames of a chosen length.
 */
namespace Bowshot.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    private static readonly SoundClip Tune = new("Tune", new float[44100], 44100);

    /// <summary>
    /// NaN needs handling of its own, since Math.Clamp would pass it through; here it must become
    /// silence.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_master_volume_is_kept_between_silent_and_full_and_handed_to_the_output(float asked, float kept)
    {
        var output = new VoiceRecorder();
        using var runtime = TestRuntime.Start(static _ => { }, audio: output);

        runtime.Audio.MasterVolume = asked;

        Assert.Equal(kept, runtime.Audio.MasterVolume);
        Assert.Equal(kept, output.MasterVolume);
    }

    [Fact]
    public void An_output_that_starts_at_another_volume_is_set_to_the_runtimes_master_volume_at_once()
    {
        // The output begins at 0.3, so equality shows that starting the runtime hands over its
        // volume without an assignment to MasterVolume.
        var output = new VoiceRecorder { MasterVolume = 0.3f };
        using var runtime = TestRuntime.Start(static _ => { }, audio: output);

        Assert.Equal(runtime.Audio.MasterVolume, output.MasterVolume);
    }

    [Fact]
    public void A_runtime_disposed_twice_lets_go_of_its_sound_output_once()
    {
        var output = new VoiceRecorder();
        var runtime = TestRuntime.Start(static _ => { }, audio: output);

        runtime.Dispose();
        runtime.Dispose();

        Assert.Equal(1, output.Disposals);
    }

    [Fact]
    public void The_audio_clock_counts_real_time_while_game_time_stands_still_and_never_runs_back()
    {
        using var runtime = TestRuntime.Empty();
        runtime.Frames(30, 0.02f);
        runtime.Time.Scale = 0f;
        runtime.Frames(30, 0.02f);
        // Two runs of 30 frames at 0.02 s make 1.2 s of audio clock, but 0.6 s of game time, as
        // the second run has scale 0. The frame of -5 s must leave the audio clock at 1.2.
        runtime.Frames(1, -5f);

        Assert.Equal(1.2, runtime.Audio.Clock, 4);
        Assert.Equal(0.6f, runtime.Time.Now, 4);
    }

    [Fact]
    public void A_player_plays_pauses_resumes_where_it_was_and_stops_its_one_voice()
    {
        var output = new VoiceRecorder();
        AudioPlayer player = null!;
        using var runtime = TestRuntime.Start(r => player = r.Scenes.Create("Music").AddComponent<AudioPlayer>(), audio: output);
        player.Clip = Tune;
        player.Loop = true;

        player.Play();
        var voice = Assert.Single(output.Voices);
        Assert.True(player.IsPlaying);

        player.Pause();
        Assert.True(voice.Paused);
        Assert.False(player.IsPlaying);

        // Play after Pause must resume the held voice: a second voice would start the tune from
        // its beginning.
        player.Play();
        Assert.Same(voice, Assert.Single(output.Voices));
        Assert.False(voice.Paused);
        Assert.True(player.IsPlaying);

        player.Stop();
        Assert.True(voice.Stopped);
        Assert.False(player.IsPlaying);

        // A stopped voice is not revived, so playing again asks the output for a new one.
        player.Play();
        Assert.Equal(2, output.Voices.Count);
        Assert.False(output.Voices[1].Stopped);
    }

    [Fact]
    public void A_players_volume_and_mute_reach_its_playing_voice_and_scale_its_one_shots()
    {
        var output = new VoiceRecorder();
        AudioPlayer player = null!;
        using var runtime = TestRuntime.Start(r => player = r.Scenes.Create("Music").AddComponent<AudioPlayer>(), audio: output);
        player.Clip = Tune;
        player.Play();
        var voice = output.Voices[0];

        player.Volume = 0.4f;
        Assert.Equal(0.4f, voice.Volume);
        player.Mute = true;
        Assert.Equal(0f, voice.Volume);
        player.Mute = false;
        Assert.Equal(0.4f, voice.Volume);

        // The one-shot gets its own voice beside the playing one, at 0.4 × 0.5 = 0.2.
        player.PlayOneShot(Tune, 0.5f);
        Assert.Equal(0.2f, output.Voices[1].Volume, 5);
    }
}
