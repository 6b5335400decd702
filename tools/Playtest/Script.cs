/*
 * Turns playtest script text into ScriptLine records: Parse walks the lines, Tokenize splits each
 * into words, and the first word becomes the lower-case command. A command then reads its
 * arguments through Argument and Float. An unclosed quote stops the parse with a ScriptError,
 * while a missing or malformed argument shows only when it is asked for.
 */
using System.Text;

namespace Velmorfield.Playtest;

/// <summary>One line of a playtest script: the command word and its arguments, quotes removed.</summary>
internal sealed record ScriptLine(int Number, string Text, string Command, IReadOnlyList<string> Arguments)
{
    public string Argument(int index, string name) =>
        index < Arguments.Count ? Arguments[index] : throw new ScriptError($"{Command} needs {name}");

    public float Float(int index, string name, float? fallback = null)
    {
        // The fallback covers only a missing argument; one that is present but not a number throws
        // even when a fallback is given.
        if (index >= Arguments.Count)
            return fallback ?? throw new ScriptError($"{Command} needs {name}");
        return float.TryParse(
            Arguments[index],
            System.Globalization.CultureInfo.InvariantCulture,
            out var value
        )
            ? value
            : throw new ScriptError($"{name} is not a number: {Arguments[index]}");
    }
}

/// <summary>A command that could not be carried out; the runner names the line and what was on screen.</summary>
internal sealed class ScriptError(string message) : Exception(message);

internal static class Script
{
    /// <summary>Splits a script into lines; blank lines and lines starting with # are skipped.</summary>
    public static List<ScriptLine> Parse(string text)
    {
        var lines = new List<ScriptLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before the skip below, so numbers match the source text: a command after one
            // comment line is number 2.
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var words = Tokenize(line, number);
            lines.Add(new ScriptLine(number, line, words[0].ToLowerInvariant(), words.Skip(1).ToList()));
        }
        return lines;
    }

    static List<string> Tokenize(string line, int number)
    {
        var words = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }
            // A quote groups words only where a word starts: "a b" is one word, while x"a b"
            // splits into x"a and b".
            if (line[i] == '"')
            {
                var word = new StringBuilder();
                i++;
                while (i < line.Length && line[i] != '"')
                {
                    // A backslash inside quotes takes the next character as it stands, so \" adds
                    // a quote to the word instead of ending it.
                    if (line[i] == '\\' && i + 1 < line.Length)
                        i++;
                    word.Append(line[i++]);
                }
                if (i >= line.Length)
                    throw new ScriptError($"line {number}: a quote is not closed");
                i++;
                words.Add(word.ToString());
                continue;
            }
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
                i++;
            words.Add(line[start..i]);
        }
        return words;
    }
}
