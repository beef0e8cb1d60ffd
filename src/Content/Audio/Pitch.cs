namespace Bowshot.Content;

/// <summary>Note names ("C4", "F#3", "Bb5") to MIDI numbers (A4 = 69) and to frequencies in equal temperament.</summary>
internal static class Pitch
{
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7];

    public static double Frequency(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    public static double Frequency(string name) => Frequency(Midi(name));

    /// <summary>The MIDI number of a note name: a letter, optional '#' or 'b', and an octave (C4 is middle C, 60).</summary>
    public static int Midi(ReadOnlySpan<char> name)
    {
        if (name.Length < 2)
        {
            throw new FormatException($"'{name}' is not a note name.");
        }

        var letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter is < 0 or > 6)
        {
            throw new FormatException($"'{name}' is not a note name.");
        }

        var semitone = LetterSemitones[letter];
        var rest = name[1..];
        if (rest[0] == '#')
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }

        if (!int.TryParse(rest, out var octave))
        {
            throw new FormatException($"'{name}' is not a note name.");
        }

        return ((octave + 1) * 12) + semitone;
    }
}
