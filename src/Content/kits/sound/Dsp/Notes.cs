/*
 * Turns a note name or number into a frequency in hertz; a name is first parsed to its number, and
 * note 69 is 440 Hz.
 */
namespace Velmorfield.Content.Kits.Sound.Dsp;

/// <summary>Equal-tempered pitches by note number (60 is middle C) or by name ("C4", "F#3", "Bb5").</summary>
public static class Notes
{
    /// <summary>
    /// Semitones above C, indexed from the letter A.
    /// </summary>
    static readonly int[] LetterSteps = [9, 11, 0, 2, 4, 5, 7];

    public static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    public static float Hz(string name) => Hz(Midi(name));

    public static int Midi(string name)
    {
        if (name.Length < 2 || name[0] is < 'A' or > 'G')
            throw new FormatException($"Not a note name: '{name}'.");
        int step = LetterSteps[name[0] - 'A'];
        int i = 1;
        if (name[i] == '#')
        {
            step++;
            i++;
        }
        else if (name[i] == 'b')
        {
            step--;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"Not a note name: '{name}'.");
        // Octaves start at C: F#3 gives 4 * 12 + 6 = 54, and Cb4 gives 59, the same as B3.
        return (octave + 1) * 12 + step;
    }
}
