/*
 * Destroys the object that owns an AudioPlayer and checks whether the sound it started goes on:
 * the voice from PlayOneShotToEnd must survive, the one from PlayOneShot must be stopped.
 */
namespace Bowshot.Engine.Tests;

public sealed class OneShotTests
{
    private static readonly SoundClip Chime = new("Chime", new float[44100], 44100);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Only_a_sound_played_to_its_end_outlives_its_players_object(bool toEnd, bool playsOn)
    {
        var output = new VoiceRecorder();
        using var runtime = TestRuntime.Start(r => r.Scenes.Create("Target").AddComponent<AudioPlayer>(), audio: output);
        var target = runtime.Scenes.Find("Target")!;
        var player = target.GetComponent<AudioPlayer>()!;
        player.Volume = 0.8f;

        if (toEnd)
        {
            player.PlayOneShotToEnd(Chime, 0.5f);
        }
        else
        {
            player.PlayOneShot(Chime, 0.5f);
        }

        runtime.Scenes.Destroy(target);
        // One step runs after Destroy before the object and its voice are judged.
        runtime.Step(1f / 60f);

        var voice = Assert.Single(output.Voices);
        Assert.False(target.IsAlive);
        Assert.Equal(playsOn, !voice.Stopped);
        // 0.8 × 0.5 = 0.4, and losing the player must not change it.
        Assert.Equal(0.4f, voice.Volume, 5);
    }
}
