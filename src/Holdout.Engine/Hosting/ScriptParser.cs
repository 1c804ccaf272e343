using Holdout.Engine.Scripting;
namespace Holdout.Engine.Hosting;

/// <summary>Reads scripts: one step a line, '#' starts a comment, arguments split on spaces ("quoted" keeps spaces).</summary>
public static class ScriptParser
{
    public static List<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        // A lone '\r' survives this and is then refused as a control character.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            RefuseControlCharacters(lines[i], i + 1);
            var words = Split(StripComment(lines[i]), i + 1);
            // Blank and comment-only lines give no step but still count in the numbering.
            if (words.Count == 0) continue;
            steps.Add(new ScriptStep(i + 1, words[0].ToLowerInvariant(), words.Skip(1).ToArray()));
        }
        return steps;
    }

    // A script is plain text; a control character (an escape sequence, say) would reach the terminal in an error message,
    // and a text-direction control would show a line in another order than the one it is read in.
    private static void RefuseControlCharacters(string line, int lineNumber)
    {
        foreach (char c in line)
        {
            if (char.IsControl(c) && c != '\t')
                throw new ScriptException($"line {lineNumber}: the control character U+{(int)c:X4} has no place in a script");
            if (IsDirectionControl(c))
                throw new ScriptException($"line {lineNumber}: the text-direction control U+{(int)c:X4} has no place in a script");
        }
    }

    // The marks and embeddings, overrides and isolates of the bidirectional algorithm.
    private static bool IsDirectionControl(char c) =>
        c is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    /// <summary>
    /// Cuts at '#' even inside a word (a#b gives a), but not between quotes.
    /// </summary>
    private static string StripComment(string line)
    {
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] == '"') quoted = !quoted;
            else if (line[i] == '#' && !quoted) return line[..i];
        }
        return line;
    }

    private static List<string> Split(string line, int lineNumber)
    {
        var words = new List<string>();
        var current = new System.Text.StringBuilder();
        // A quote alone sets any, so "" yields an empty argument; a"b c"d is one word, ab cd.
        bool quoted = false, any = false;
        foreach (char c in line)
        {
            if (c == '"') { quoted = !quoted; any = true; continue; }
            if (char.IsWhiteSpace(c) && !quoted)
            {
                if (any) words.Add(current.ToString());
                current.Clear();
                any = false;
                continue;
            }
            current.Append(c);
            any = true;
        }
        if (quoted) throw new ScriptException($"line {lineNumber}: unclosed quote");
        if (any) words.Add(current.ToString());
        return words;
    }
}
