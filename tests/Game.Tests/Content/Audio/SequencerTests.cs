using Bowshot.Content;

namespace Bowshot.Game.Tests;

public sealed class SequencerTests
{
    private const int SampleRate = 8000;

    [Fact]
    public void A_loop_carries_a_note_ringing_past_its_end_round_to_its_start()
    {
        // Four beats at 60 per minute: 4 s. A note struck half a second before the end rings on for a second.
        var loop = new Sequencer(SampleRate, 60.0, 4.0, loop: true);
        var ring = new RingingInstrument(seconds: 1.5f);
        loop.Play(ring, new Note(3.5, 0.25, 69), 1f);

        var output = loop.Output;
        Assert.Equal(4 * SampleRate, output.Length);
        Assert.Equal(1f, output[(int)(3.5 * SampleRate)], 1e-6f);

        // The second after the end lands on the loop's first second, nothing is lost.
        Assert.Equal(1f, output[0], 1e-6f);
        Assert.Equal(1f, output[(SampleRate / 2) + 10], 1e-6f);
        Assert.Equal(0f, output[SampleRate + 10]);
        Assert.Equal(1.5f * SampleRate, output.Sum(), 1.0);
    }

    [Fact]
    public void A_one_shot_keeps_its_tail_after_the_last_beat_and_nothing_comes_round()
    {
        var tune = new Sequencer(SampleRate, 60.0, 4.0, loop: false, tailSeconds: 0.5f);
        tune.Play(new RingingInstrument(seconds: 1.5f), new Note(3.5, 0.25, 69), 1f);

        Assert.Equal((int)(4.5 * SampleRate), tune.Output.Length);
        Assert.Equal(0f, tune.Output[0]);
        Assert.Equal(1f, tune.Output[^1], 1e-6f);
    }

    [Fact]
    public void A_loops_reverb_still_rings_at_the_start_from_sound_near_the_end()
    {
        var loop = new Sequencer(SampleRate, 60.0, 4.0, loop: true);
        loop.Play(new RingingInstrument(seconds: 0.1f), new Note(3.8, 0.1, 69), 1f, reverbSend: 1f);
        loop.ApplyReverb(new Reverb(0.8f, 0.3f, SampleRate), 1f);

        // Dry, the start is silent; the room's echo of the last beat fills it.
        var startEnergy = 0.0;
        for (var i = 0; i < SampleRate / 4; i++)
        {
            startEnergy += loop.Output[i] * loop.Output[i];
        }

        Assert.True(startEnergy > 1e-3, $"The start holds only {startEnergy} of the room's ringing.");
    }

    [Fact]
    public void Each_distinct_note_is_rendered_once_however_often_it_recurs()
    {
        var loop = new Sequencer(SampleRate, 120.0, 8.0, loop: true);
        var ring = new RingingInstrument(seconds: 0.2f);
        loop.Play(ring, NoteScript.Parse("C4:1 E4:1 C4:1 E4:1 C4:2 C4:1 r:1"), 1f);

        // C4 held one beat, E4 held one beat, C4 held two beats.
        Assert.Equal(3, ring.Renders);
    }

    /// <summary>A test instrument whose every note is a constant 1 for a fixed time.</summary>
    private sealed class RingingInstrument(float seconds) : IInstrument
    {
        public int Renders { get; private set; }

        public float[] Render(int midi, int heldSamples, int sampleRate)
        {
            Renders++;
            var samples = new float[(int)(seconds * sampleRate)];
            Array.Fill(samples, 1f);
            return samples;
        }
    }
}
