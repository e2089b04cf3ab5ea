namespace Vantorix.Content.Audio;

/// <summary>The tiny score language the themes are written in. A melody is "NOTE:LEN" tokens (LEN in
/// sixteenths, NOTE like C#5, Bb4, or r for a rest) with "|" between bars; every bar must add up to 16,
/// so a slip in a score fails loudly instead of shifting the rest of the tune. Chords are names such as
/// Dm, Bb, A7, Bdim, Esus4, one per bar.</summary>
internal static class Notation
{
    public readonly record struct MelodyNote(float Midi, int Start16, int Len16);

    public readonly record struct Chord(int Root, int[] Intervals)
    {
        public int Tone(int i) => Root + Intervals[i % Intervals.Length] + 12 * (i / Intervals.Length);
    }

    private static readonly ImmutableArray<int> LetterPc = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static float Midi(string note)
    {
        int i = 0;
        int pc = LetterPc[char.ToUpperInvariant(note[i++]) - 'A'];
        while (i < note.Length && (note[i] == '#' || note[i] == 'b'))
            pc += note[i++] == '#' ? 1 : -1;
        int octave = int.Parse(note.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + pc;
    }

    /// <summary>Notes of a melody; start and length in sixteenths from the melody's first bar.</summary>
    public static List<MelodyNote> Melody(string text)
    {
        var notes = new List<MelodyNote>();
        int pos = 0, bar = 0;
        foreach (var barText in text.Split('|'))
        {
            int used = 0;
            foreach (var tok in barText.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int colon = tok.IndexOf(':');
                if (colon < 0) throw new FormatException($"'{tok}' has no length");
                int len = int.Parse(tok.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture);
                string n = tok[..colon];
                if (n != "r") notes.Add(new MelodyNote(Midi(n), pos + used, len));
                used += len;
            }
            if (used != 16) throw new FormatException($"bar {bar + 1} of a melody holds {used} sixteenths: {barText.Trim()}");
            pos += 16;
            bar++;
        }
        return notes;
    }

    public static Chord ParseChord(string name)
    {
        int i = 0;
        int pc = LetterPc[char.ToUpperInvariant(name[i++]) - 'A'];
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
            pc += name[i++] == '#' ? 1 : -1;
        pc = ((pc % 12) + 12) % 12;
        int[] iv = name[i..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "dim" => [0, 3, 6],
            "sus4" => [0, 5, 7],
            "sus2" => [0, 2, 7],
            var q => throw new FormatException($"unknown chord quality '{q}' in {name}"),
        };
        return new Chord(pc, iv);
    }

    public static Chord[] Chords(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ParseChord).ToArray();
}
