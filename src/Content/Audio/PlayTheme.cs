namespace Bowshot.Content;

/// <summary>
/// The music under play: 16 bars in C major at an easy walking tempo, a marimba tune over plucked
/// arpeggios, a round bass, a soft pad, a shaker and a gentle kick. The last bar turns back to the
/// first chord, so the loop never seems to end.
/// </summary>
internal static class PlayTheme
{
    private const double Tempo = 120.0;
    private const int BeatsPerBar = 4;

    // One chord a bar: a lift, a variation, a turn to the relative minor, and home.
    private static readonly string[] Chords =
    [
        "C", "G", "Am", "F",
        "C", "G", "Am", "F",
        "Am", "F", "C", "G",
        "F", "G", "C", "G",
    ];

    private const string Melody =
        "E5:0.5 G5:0.5 C6:1 B5:0.5 G5:0.5 E5:1 " +
        "D5:0.5 G5:0.5 B5:1 A5:0.5 G5:0.5 D5:1 " +
        "C5:0.5 E5:0.5 A5:1 G5:0.5 E5:0.5 C5:1 " +
        "F5:1 E5:0.5 D5:0.5 C5:1 r:1 " +
        "E5:0.5 G5:0.5 C6:1 D6:0.5 C6:0.5 G5:1 " +
        "B5:0.5 A5:0.5 G5:1 D5:1 G5:1 " +
        "A5:1.5 G5:0.5 E5:1 C5:1 " +
        "D5:1 E5:1 F5:0.5 E5:0.5 D5:1 " +
        "E5:2 C5:1 E5:1 " +
        "F5:1.5 A5:0.5 C6:2 " +
        "G5:1 E5:1 C5:1 E5:1 " +
        "D5:3 r:1 " +
        "A5:1 G5:1 F5:1 A5:1 " +
        "G5:1.5 F5:0.5 E5:1 D5:1 " +
        "E5:0.5 D5:0.5 C5:1 G5:2 " +
        "B4:1 D5:1 G5:1 r:1";

    // Plucked voicings, low to high, and the bass's root and fifth, per chord.
    private static readonly Dictionary<string, (string Voicing, string Root, string Fifth)> Harmony = new()
    {
        ["C"] = ("C3 G3 C4 E4", "C2", "G2"),
        ["G"] = ("B2 G3 B3 D4", "G2", "D3"),
        ["Am"] = ("A2 E3 A3 C4", "A2", "E3"),
        ["F"] = ("C3 F3 A3 C4", "F2", "C3"),
    };

    // Which voicing note each eighth of a bar plucks: a rolling figure.
    private static readonly int[] Arpeggio = [0, 2, 3, 2, 1, 2, 3, 2];

    public static float[] Build(int sampleRate)
    {
        var beats = Chords.Length * BeatsPerBar;
        System.Diagnostics.Debug.Assert(Math.Abs(NoteScript.Beats(Melody) - beats) < 1e-9, "The tune fills the loop exactly.");
        var song = new Sequencer(sampleRate, Tempo, beats, loop: true);
        var pluck = new PluckVoice(1.4f, 0.2f, 0.25f, 201);
        var bass = new BassVoice();
        var pad = new PadVoice();
        var pluckNotes = new List<Note>();
        var bassNotes = new List<Note>();
        var padNotes = new List<Note>();
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var (voicing, root, fifth) = Harmony[Chords[bar]];
            var tones = voicing.Split(' ');
            var start = bar * BeatsPerBar;
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var accent = eighth % 2 == 0 ? 1f : 0.75f;
                pluckNotes.Add(new Note(start + (eighth * 0.5), 1.0, Pitch.Midi(tones[Arpeggio[eighth]]), accent));
            }

            bassNotes.AddRange(NoteScript.Parse($"{root}:1.5 {root}:0.5 {fifth}:1 {root}:1", start));
            padNotes.AddRange(NoteScript.Parse($"{tones[1]}+{tones[2]}+{tones[3]}:{BeatsPerBar}", start));
        }

        song.Play(pluck, pluckNotes, 0.4f, 0.3f);
        song.Play(bass, bassNotes, 0.35f);
        song.Play(pad, padNotes, 0.1f, 0.4f);

        var melody = NoteScript.Parse(Melody);
        song.Play(MalletVoice.Marimba(), melody, 0.6f, 0.35f);

        // The glockenspiel doubles the second half an octave up, so the repeat sounds new.
        var bell = MalletVoice.Glockenspiel();
        foreach (var note in melody)
        {
            if (note.Beat >= beats / 2)
            {
                song.Play(bell, note with { Midi = note.Midi + 12 }, 0.08f, 0.5f);
            }
        }

        var shaker = new ShakerVoice(202);
        var kick = new SoftKickVoice();
        for (var beat = 0; beat < beats; beat++)
        {
            song.Play(shaker, new Note(beat + 0.5, 0.25, 0, beat % 2 == 0 ? 0.7f : 1f), 0.12f);
            if (beat % 2 == 0)
            {
                song.Play(kick, new Note(beat, 0.25, 0), 0.35f);
            }
        }

        song.ApplyReverb(new Reverb(0.5f, 0.45f, sampleRate), 0.5f);
        return song.Output;
    }
}
