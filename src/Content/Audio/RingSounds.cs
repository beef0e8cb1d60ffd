namespace Bowshot.Content;

/// <summary>
/// The sounds of a ring hit. They climb with the points: the outer rings give one low, woody
/// note; inner rings give quick rising figures, higher and with more bell in them; the centre adds
/// a sparkle. A miss is a dull thud.
/// </summary>
internal static class RingSounds
{
    // The later notes of a figure sound a little stronger, so it lands on its top note.
    private const float FirstNotesGain = 0.7f;

    // Notes are let go this long before the sound ends, so it fades out instead of stopping.
    private const float NoteReleaseSeconds = 0.25f;

    // Sparkle notes: high glockenspiel notes of the C major pentatonic, C6 to E7.
    private static readonly int[] SparkleNotes = [84, 86, 88, 91, 93, 96, 98, 100];

    /// <summary>What strikes the target and how it answers, for one ring.</summary>
    private readonly record struct Recipe(string Notes, float Spacing, float Bell, int Sparkles, float Seconds);

    private static readonly Recipe WhiteRing = new("G4", 0f, 0f, 0, 0.5f);
    private static readonly Recipe BlackRing = new("C5", 0f, 0.12f, 0, 0.55f);
    private static readonly Recipe BlueRing = new("C5 E5", 0.07f, 0.25f, 0, 0.65f);
    private static readonly Recipe RedRing = new("E5 G5", 0.07f, 0.4f, 0, 0.75f);
    private static readonly Recipe YellowRing = new("E5 G5 C6", 0.06f, 0.55f, 2, 0.9f);
    private static readonly Recipe GreenRing = new("G5 C6 E6 G6", 0.055f, 0.8f, 7, 1.25f);

    public static float[] White(int sampleRate) => Ring(WhiteRing, sampleRate, 11);

    public static float[] Black(int sampleRate) => Ring(BlackRing, sampleRate, 12);

    public static float[] Blue(int sampleRate) => Ring(BlueRing, sampleRate, 13);

    public static float[] Red(int sampleRate) => Ring(RedRing, sampleRate, 14);

    public static float[] Yellow(int sampleRate) => Ring(YellowRing, sampleRate, 15);

    public static float[] Green(int sampleRate) => Ring(GreenRing, sampleRate, 16);

    /// <summary>A dull thud and a little whiff of air: the arrow found nothing that scores.</summary>
    public static float[] Miss(int sampleRate)
    {
        var output = new float[Signal.Samples(0.4f, sampleRate)];
        SoundLayers.Whoosh(output, 0, 700f, 250f, 0.2f, 0.03f, 0.2f, 1.5f, 0.25f, sampleRate, 21);
        var thudAt = Signal.Samples(0.035f, sampleRate);
        var tap = SoundLayers.Tap(0.012f, 900f, sampleRate, 22);
        SoundLayers.Modes(output, thudAt, tap, [82f, 137f, 290f], [0.22f, 0.14f, 0.07f], [1f, 0.6f, 0.25f], 0.9f, sampleRate);
        SoundLayers.NoiseBurst(output, thudAt, 0.05f, 700f, 0.25f, sampleRate, 23);
        return output;
    }

    /// <summary>One stroke of a single bull's-eye: a pop as it breaks and a bright two-note ding.</summary>
    public static float[] GoodShot(int sampleRate)
    {
        var output = new float[Signal.Samples(1.1f, sampleRate)];
        SoundLayers.Thump(output, 0, 700.0, 180.0, 0.04f, 0.06f, 0.5f, sampleRate);
        SoundLayers.NoiseBurst(output, 0, 0.02f, 3000f, 0.45f, sampleRate, 31);
        var bell = MalletVoice.Glockenspiel();
        var wood = MalletVoice.Marimba();
        var held = output.Length - Signal.Samples(NoteReleaseSeconds, sampleRate);
        var dingAt = Signal.Samples(0.02f, sampleRate);
        Signal.MixInto(output, wood.Strike(Pitch.Frequency("C6"), held - dingAt, sampleRate), dingAt, 0.5f);
        Signal.MixInto(output, bell.Strike(Pitch.Frequency("C6"), held - dingAt, sampleRate), dingAt, 0.45f);
        var secondAt = Signal.Samples(0.09f, sampleRate);
        Signal.MixInto(output, wood.Strike(Pitch.Frequency("G6"), held - secondAt, sampleRate), secondAt, 0.5f);
        Signal.MixInto(output, bell.Strike(Pitch.Frequency("G6"), held - secondAt, sampleRate), secondAt, 0.5f);
        Signal.MixInto(output, bell.Strike(Pitch.Frequency("E7"), held - secondAt, sampleRate), secondAt + Signal.Samples(0.05f, sampleRate), 0.2f);
        return output;
    }

    private static float[] Ring(Recipe recipe, int sampleRate, int seed)
    {
        var output = new float[Signal.Samples(recipe.Seconds, sampleRate)];
        var wood = MalletVoice.Marimba();
        var bell = MalletVoice.Glockenspiel();
        var notes = recipe.Notes.Split(' ');
        var held = output.Length - Signal.Samples(NoteReleaseSeconds, sampleRate);

        // The arrow's knock into the target face, under the note.
        SoundLayers.NoiseBurst(output, 0, 0.025f, 1800f, 0.3f, sampleRate, seed);
        for (var i = 0; i < notes.Length; i++)
        {
            var at = Signal.Samples(i * recipe.Spacing, sampleRate);
            var gain = i == notes.Length - 1 ? 1f : FirstNotesGain;
            var noteHeld = held - at;
            var frequency = Pitch.Frequency(notes[i]);
            Signal.MixInto(output, wood.Strike(frequency, noteHeld, sampleRate), at, gain * (1f - (0.4f * recipe.Bell)));
            if (recipe.Bell > 0f)
            {
                Signal.MixInto(output, bell.Strike(frequency, noteHeld, sampleRate), at, gain * recipe.Bell * 0.6f);
            }
        }

        var noise = new NoiseSource(seed * 7);
        var sparkleStart = notes.Length * recipe.Spacing;
        for (var i = 0; i < recipe.Sparkles; i++)
        {
            var at = sparkleStart + (0.045f * i) + (0.02f * noise.NextUnit());
            var midi = SparkleNotes[(int)(noise.NextUnit() * SparkleNotes.Length)];
            var fade = 1f - (i / (float)(recipe.Sparkles + 1));
            var start = Signal.Samples(at, sampleRate);
            Signal.MixInto(output, bell.Strike(Pitch.Frequency(midi), held - start, sampleRate), start, 0.22f * fade);
        }

        return output;
    }
}
