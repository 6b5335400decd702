/*
 * Turns chord symbols into a root pitch class with semitone offsets, which Voicing then folds into
 * one twelve-semitone window so that successive chords stay close together.
 */
namespace Velmorfield.Content.Kits.Sound.Music;

/// <summary>A chord symbol read into a root and intervals.</summary>
public readonly record struct Chord(int Root, int[] Intervals)
{
    static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj7", [0, 4, 7, 11]),
        ("m7", [0, 3, 7, 10]),
        ("sus4", [0, 5, 7]),
        ("7", [0, 4, 7, 10]),
        ("6", [0, 4, 7, 9]),
        ("m", [0, 3, 7]),
        ("", [0, 4, 7]),
    ];

    public static Chord Parse(string symbol)
    {
        int rootLength = symbol.Length > 1 && symbol[1] is '#' or 'b' ? 2 : 1;
        int root = Dsp.Notes.Midi(symbol[..rootLength] + "0") % 12;
        string suffix = symbol[rootLength..];
        // The whole suffix must be equal, so "m7" is not taken for "m", and an empty suffix gives
        // the plain major triad.
        foreach (var (s, intervals) in Qualities)
            if (suffix == s)
                return new Chord(root, intervals);
        throw new FormatException($"Unknown chord '{symbol}'.");
    }

    /// <summary>The chord's notes, each moved to the octave nearest the centre, lowest first.</summary>
    public int[] Voicing(int aroundMidi)
    {
        var notes = new int[Intervals.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            int pitchClass = (Root + Intervals[i]) % 12;
            // The second remainder lifts negative differences into 0 to 11, so n runs from
            // aroundMidi - 6 to aroundMidi + 5: around 64, pitch class 9 gives 58 + 11 = 69.
            int n = aroundMidi - 6 + ((pitchClass - (aroundMidi - 6)) % 12 + 12) % 12;
            notes[i] = n;
        }
        Array.Sort(notes);
        return notes;
    }
}
