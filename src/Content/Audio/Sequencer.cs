namespace Bowshot.Content;

/// <summary>
/// Lays notes out in time into one buffer. Each distinct note (instrument, pitch, held length) is
/// rendered once and mixed in wherever it recurs, which keeps building a whole tune fast. In a loop,
/// tails that ring past the end come round to the start, so the end runs on into the start.
/// A second buffer, the send, collects what should go through the <see cref="Reverb"/>.
/// </summary>
internal sealed class Sequencer
{
    private readonly Dictionary<(IInstrument Instrument, int Midi, int Held), float[]> rendered = [];
    private readonly bool loop;
    private float[]? send;

    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="beatsPerMinute">Tempo.</param>
    /// <param name="beats">Length of the tune in beats (a loop is exactly this long).</param>
    /// <param name="loop">Whether the tune is a loop.</param>
    /// <param name="tailSeconds">Room after the last beat for a one-shot's last notes to die away.</param>
    public Sequencer(int sampleRate, double beatsPerMinute, double beats, bool loop, float tailSeconds = 0f)
    {
        SampleRate = sampleRate;
        SamplesPerBeat = sampleRate * 60.0 / beatsPerMinute;
        this.loop = loop;
        var length = (int)Math.Round(beats * SamplesPerBeat) + (loop ? 0 : Signal.Samples(tailSeconds, sampleRate));
        Output = new float[length];
    }

    public int SampleRate { get; }

    public double SamplesPerBeat { get; }

    public float[] Output { get; }

    /// <summary>The sample at which <paramref name="beat"/> starts.</summary>
    public int SampleAt(double beat) => (int)Math.Round(beat * SamplesPerBeat);

    /// <summary>Plays <paramref name="notes"/> on <paramref name="instrument"/> at <paramref name="gain"/>, sending <paramref name="reverbSend"/> of it to the reverb.</summary>
    public void Play(IInstrument instrument, IReadOnlyList<Note> notes, float gain, float reverbSend = 0f)
    {
        for (var i = 0; i < notes.Count; i++)
        {
            Play(instrument, notes[i], gain, reverbSend);
        }
    }

    public void Play(IInstrument instrument, Note note, float gain, float reverbSend = 0f)
    {
        var held = Math.Max(1, SampleAt(note.Beat + note.Length) - SampleAt(note.Beat));
        var key = (instrument, note.Midi, held);
        if (!rendered.TryGetValue(key, out var samples))
        {
            samples = instrument.Render(note.Midi, held, SampleRate);
            rendered[key] = samples;
        }

        var start = SampleAt(note.Beat);
        var level = gain * note.Velocity;
        Mix(Output, samples, start, level);
        if (reverbSend > 0f)
        {
            send ??= new float[Output.Length];
            Mix(send, samples, start, level * reverbSend);
        }
    }

    /// <summary>Adds ready-made samples (a sound effect, a sweep) at <paramref name="beat"/>.</summary>
    public void Add(float[] samples, double beat, float gain, float reverbSend = 0f)
    {
        Mix(Output, samples, SampleAt(beat), gain);
        if (reverbSend > 0f)
        {
            send ??= new float[Output.Length];
            Mix(send, samples, SampleAt(beat), gain * reverbSend);
        }
    }

    /// <summary>Runs the send through <paramref name="reverb"/> and adds the result to the output.</summary>
    public void ApplyReverb(Reverb reverb, float wet)
    {
        if (send is null)
        {
            return;
        }

        reverb.AddTo(send, Output, wet, loop);
    }

    private void Mix(float[] target, float[] samples, int start, float gain)
    {
        if (loop)
        {
            Signal.MixIntoWrapped(target, samples, start, gain);
        }
        else
        {
            Signal.MixInto(target, samples, start, gain);
        }
    }
}
