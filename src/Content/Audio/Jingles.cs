namespace Bowshot.Content;

/// <summary>The short tunes that end a game or start one: level won, game over, endless-mode loading.</summary>
internal static class Jingles
{
    /// <summary>A bright brass call: a rising triplet, a leap, and a held major chord with a glockenspiel run.</summary>
    public static float[] LevelWon(int sampleRate)
    {
        const string lead = "G4:0.333 C5:0.333 E5:0.334 G5:1 E5:0.5 G5:3";
        var tune = new Sequencer(sampleRate, 150.0, NoteScript.Beats(lead), loop: false, tailSeconds: 0.9f);
        var brass = new BrassVoice(0.75f);
        tune.Play(brass, NoteScript.Parse(lead), 0.55f, 0.3f);
        tune.Play(new BrassVoice(0.45f), NoteScript.Parse("C4:0.333 E4:0.333 G4:0.334 B4:1 G4:0.5 C4+E4+G4:3"), 0.3f, 0.3f);
        tune.Play(new BassVoice(), NoteScript.Parse("r:1 G2:1.5 C2:3"), 0.45f);
        tune.Play(new SoftKickVoice(), NoteScript.Parse("r:1 C2:1.5 C2:3"), 0.5f);
        var bell = MalletVoice.Glockenspiel();
        tune.Play(bell, NoteScript.Parse("C6:0.25 E6:0.25 G6:0.25 C7:2.25", 2.5), 0.3f, 0.4f);
        tune.Play(MalletVoice.Marimba(), NoteScript.Parse("C5+G5:3", 2.5), 0.35f, 0.2f);
        tune.ApplyReverb(new Reverb(0.55f, 0.4f, sampleRate), 0.6f);
        return tune.Output;
    }

    /// <summary>A soft, sinking phrase: three falling steps and a long drooping note over a quiet minor chord.</summary>
    public static float[] GameOver(int sampleRate)
    {
        var tune = new Sequencer(sampleRate, 120.0, 5.5, loop: false, tailSeconds: 0.8f);
        var horn = new BrassVoice(0.15f);
        tune.Play(horn, NoteScript.Parse("G4:1 F#4:1 F4:1"), 0.5f, 0.3f);

        // The last note sags by half a semitone as it fades.
        var last = horn.Blow(Pitch.Frequency("E4"), Pitch.Frequency("E4") * 0.9715, tune.SampleAt(2.5), sampleRate);
        tune.Add(last, 3.0, 0.5f, 0.3f);
        tune.Play(new PluckVoice(1.6f, 0.2f, 0.3f, 141), NoteScript.Parse("C3:1 B2:1 Bb2:1 A2:2.5"), 0.45f, 0.2f);
        tune.Play(new PadVoice(), NoteScript.Parse("A3+C4+E4:2.5", 3.0), 0.18f, 0.3f);
        tune.ApplyReverb(new Reverb(0.6f, 0.5f, sampleRate), 0.6f);
        return tune.Output;
    }

    /// <summary>Getting ready: a rising rush of air under a quick climbing arpeggio that lands on a chime.</summary>
    public static float[] Loading(int sampleRate)
    {
        var tune = new Sequencer(sampleRate, 600.0, 14.0, loop: false, tailSeconds: 0.6f);
        var rush = new float[tune.Output.Length];
        SoundLayers.Whoosh(rush, 0, 250f, 4500f, 1.3f, 1.1f, 0.35f, 1.8f, 0.35f, sampleRate, 151);
        tune.Add(rush, 0.0, 1f);
        tune.Play(new PluckVoice(0.8f, 0.55f, 0.2f, 152), NoteScript.Parse("r:3 C4:1 E4:1 G4:1 C5:1 E5:1 G5:1 C6:5"), 0.5f, 0.4f);
        var bell = MalletVoice.Glockenspiel();
        tune.Play(bell, NoteScript.Parse("C6+G6:4", 10.0), 0.35f, 0.5f);
        tune.ApplyReverb(new Reverb(0.5f, 0.4f, sampleRate), 0.5f);
        return tune.Output;
    }
}
