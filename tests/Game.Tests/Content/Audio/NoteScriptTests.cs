/*
 * Checks how a text score becomes timed notes, how note names become MIDI numbers and which
 * scripts are refused.
 */
using Bowshot.Content;

namespace Bowshot.Game.Tests;

public sealed class NoteScriptTests
{
    [Fact]
    public void Notes_rests_and_chords_follow_one_another()
    {
        // From beat 8: C4 fills one beat, the rest half, both chord notes start at 9.5, and Bb3
        // follows at 11.5.
        var notes = NoteScript.Parse("C4:1 r:0.5 E4+G4:2 Bb3:0.5", startBeat: 8);

        Assert.Equal(
            [new Note(8, 1, 60), new Note(9.5, 2, 64), new Note(9.5, 2, 67), new Note(11.5, 0.5, 58)],
            notes);
        Assert.Equal(4.0, NoteScript.Beats("C4:1 r:0.5 E4+G4:2 Bb3:0.5"));
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb1", 34)]
    [InlineData("c-1", 0)]
    public void Note_names_give_their_midi_numbers(string name, int midi)
    {
        Assert.Equal(midi, Pitch.Midi(name));
    }

    /// <summary>
    /// In turn: no length, zero length, unknown letter, no octave.
    /// </summary>
    [Theory]
    [InlineData("C4")]
    [InlineData("C4:0")]
    [InlineData("H4:1")]
    [InlineData("C:1")]
    public void A_malformed_script_is_refused(string script)
    {
        Assert.Throws<FormatException>(() => NoteScript.Parse(script));
    }
}
