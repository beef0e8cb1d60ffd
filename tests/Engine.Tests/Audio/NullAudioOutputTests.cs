namespace Bowshot.Engine.Tests.Audio;

public sealed class NullAudioOutputTests
{
    [Fact]
    public void The_record_of_plays_keeps_the_latest_ones_and_never_grows_past_its_limit()
    {
        var output = new NullAudioOutput(() => 0);
        var clips = Enumerable.Range(0, 3).Select(i => new SoundClip($"Clip{i}", new float[10], 44100)).ToArray();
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
}
