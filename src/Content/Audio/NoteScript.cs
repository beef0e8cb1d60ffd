namespace Bowshot.Content;

/// <summary>
/// A compact way to write a tune in code: notes one after another, each "name:beats", a rest "r:beats",
/// a chord "C4+E4+G4:beats". "E5:0.5 G5:0.5 C6:1 r:1" is two half-beat notes, a one-beat note and a rest.
/// </summary>
internal static class NoteScript
{
    /// <summary>The notes of <paramref name="script"/>, the first starting at <paramref name="startBeat"/>.</summary>
    public static List<Note> Parse(string script, double startBeat = 0.0, float velocity = 1f)
    {
        var notes = new List<Note>();
        var beat = startBeat;
        foreach (var token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            if (colon <= 0 || !double.TryParse(token.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture, out var length) || length <= 0)
            {
                throw new FormatException($"'{token}' is not 'note:beats'.");
            }

            var pitches = token.AsSpan(0, colon);
            if (pitches is not "r")
            {
                foreach (var range in pitches.Split('+'))
                {
                    notes.Add(new Note(beat, length, Pitch.Midi(pitches[range]), velocity));
                }
            }

            beat += length;
        }

        return notes;
    }

    /// <summary>Total beats of <paramref name="script"/>, rests included.</summary>
    public static double Beats(string script)
    {
        var beats = 0.0;
        foreach (var token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            beats += double.Parse(token.AsSpan(token.IndexOf(':') + 1), System.Globalization.CultureInfo.InvariantCulture);
        }

        return beats;
    }
}
