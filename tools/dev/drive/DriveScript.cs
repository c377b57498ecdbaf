using System.Text;

namespace Vandory.Dev.Drive;

/// <summary>One line of a script: where it stands, its verb and the words after it.</summary>
public sealed record ScriptLine(string File, int Number, string Verb, IReadOnlyList<string> Args, string Text)
{
    public string Where => $"{File}:{Number}";

    /// <summary>The arguments as typed, quotes included; for steps that take the rest of the line.</summary>
    public string Rest { get; init; } = "";
}

/// <summary>A script or step that cannot be read or run; the message starts with file and line.</summary>
public sealed class ScriptException(string message) : Exception(message)
{
    public static ScriptException At(ScriptLine line, string problem) => new($"{line.Where}: {line.Verb}: {problem}");
}

/// <summary>Reads a driver script: one step a line, words split on blanks, "double quotes" keep blanks, # starts a comment.</summary>
public static class DriveScript
{
    public static IReadOnlyList<ScriptLine> Parse(string text, string file)
    {
        var lines = new List<ScriptLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var words = Split(raw.TrimEnd('\r'), file, number, out var rest);
            if (words.Count == 0)
            {
                continue;
            }

            lines.Add(new ScriptLine(file, number, words[0], words.Skip(1).ToArray(), raw.Trim()) { Rest = rest });
        }

        return lines;
    }

    private static List<string> Split(string line, string file, int number, out string rest)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var quoted = false;
        var inWord = false;
        var restStart = -1;
        var end = line.Length;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quoted)
            {
                if (c == '"')
                {
                    quoted = false;
                }
                else
                {
                    word.Append(c);
                }

                continue;
            }

            if (c == '#')
            {
                end = i;
                break;
            }

            if (char.IsWhiteSpace(c))
            {
                if (inWord)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    inWord = false;
                }

                continue;
            }

            if (!inWord && words.Count == 1 && restStart < 0)
            {
                restStart = i;
            }

            inWord = true;
            if (c == '"')
            {
                quoted = true;
            }
            else
            {
                word.Append(c);
            }
        }

        if (quoted)
        {
            throw new ScriptException($"{file}:{number}: a quote is not closed");
        }

        if (inWord)
        {
            words.Add(word.ToString());
        }

        rest = restStart < 0 ? "" : line[restStart..end].Trim();
        return words;
    }
}
