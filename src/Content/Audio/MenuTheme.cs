namespace Bowshot.Content;

/// <summary>
/// The music of the menu: 12 slow bars in F major, a dreamy round of four seventh chords on a soft
/// pad and a harp, with a glockenspiel and marimba tune. Calmer than the play music, and the last
/// chord leads back to the first.
/// </summary>
internal static class MenuTheme
{
    private const double Tempo = 90.0;
    private const int BeatsPerBar = 4;

    private static readonly string[] Chords =
    [
        "Fmaj7", "Dm7", "Bbmaj7", "C7",
        "Fmaj7", "Dm7", "Bbmaj7", "C7",
        "Fmaj7", "Dm7", "Bbmaj7", "C7",
    ];

    private const string Melody =
        "C6:1.5 A5:0.5 F5:1 G5:1 " +
        "A5:2 F5:1 D5:1 " +
        "D5:1.5 F5:0.5 Bb5:1 A5:1 " +
        "G5:3 r:1 " +
        "C6:1.5 A5:0.5 F5:1 G5:1 " +
        "A5:1 C6:1 D6:1 C6:1 " +
        "Bb5:1.5 A5:0.5 F5:1 D5:1 " +
        "E5:2 G5:2 " +
        "F5:1 A5:1 C6:2 " +
        "D6:1.5 C6:0.5 A5:2 " +
        "Bb5:1 A5:1 G5:1 F5:1 " +
        "E5:1 G5:1 C5:2";

    // Pad chord, harp voicing (low to high) and bass root and fifth, per chord.
    private static readonly Dictionary<string, (string Pad, string Harp, string Root, string Fifth)> Harmony = new()
    {
        ["Fmaj7"] = ("F3 A3 C4 E4", "F3 C4 E4 A4", "F2", "C3"),
        ["Dm7"] = ("D3 F3 A3 C4", "D3 A3 C4 F4", "D2", "A2"),
        ["Bbmaj7"] = ("Bb2 D3 F3 A3", "Bb2 F3 A3 D4", "Bb1", "F2"),
        ["C7"] = ("C3 E3 G3 Bb3", "C3 G3 Bb3 E4", "C2", "G2"),
    };

    // The harp rolls up and back once a bar.
    private static readonly int[] Roll = [0, 1, 2, 3, 2, 1, 2, 3];

    public static float[] Build(int sampleRate)
    {
        var beats = Chords.Length * BeatsPerBar;
        System.Diagnostics.Debug.Assert(Math.Abs(NoteScript.Beats(Melody) - beats) < 1e-9, "The tune fills the loop exactly.");
        var song = new Sequencer(sampleRate, Tempo, beats, loop: true);
        var harp = new PluckVoice(2.2f, 0.25f, 0.5f, 301);
        var padNotes = new List<Note>();
        var harpNotes = new List<Note>();
        var bassNotes = new List<Note>();
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var (pad, voicing, root, fifth) = Harmony[Chords[bar]];
            var start = bar * BeatsPerBar;
            padNotes.AddRange(NoteScript.Parse($"{pad.Replace(' ', '+')}:{BeatsPerBar}", start));
            var tones = voicing.Split(' ');
            for (var eighth = 0; eighth < Roll.Length; eighth++)
            {
                harpNotes.Add(new Note(start + (eighth * 0.5), 1.5, Pitch.Midi(tones[Roll[eighth]]), eighth == 0 ? 1f : 0.7f));
            }

            bassNotes.AddRange(NoteScript.Parse($"{root}:3 {fifth}:1", start));
        }

        song.Play(new PadVoice(), padNotes, 0.11f, 0.5f);
        song.Play(harp, harpNotes, 0.35f, 0.45f);
        song.Play(new BassVoice(), bassNotes, 0.35f);

        var melody = NoteScript.Parse(Melody);
        song.Play(MalletVoice.Marimba(), melody, 0.45f, 0.4f);
        song.Play(MalletVoice.Glockenspiel(), melody, 0.12f, 0.6f);

        // A whisper of shaker in the middle round only, so the rounds differ.
        var shaker = new ShakerVoice(302);
        for (var beat = 4 * BeatsPerBar; beat < 8 * BeatsPerBar; beat++)
        {
            song.Play(shaker, new Note(beat + 0.5, 0.25, 0, 0.8f), 0.08f);
        }

        song.ApplyReverb(new Reverb(0.7f, 0.4f, sampleRate), 0.7f);
        return song.Output;
    }
}
