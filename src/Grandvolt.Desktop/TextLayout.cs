using System.Text;

namespace Grandvolt.Desktop;

/// <summary>Breaking text into lines that fit a width, given a way to measure a line.</summary>
internal static class TextLayout
{
    /// <summary>The text's lines: its own line breaks, and with <paramref name="maxWidth"/> set, breaks between
    /// words so each line fits (a single word longer than the width keeps a line of its own).</summary>
    public static List<string> Lines(string text, float? maxWidth, Func<string, float> measure)
    {
        var result = new List<string>();
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth is not float limit || limit <= 0f || measure(raw) <= limit)
            {
                result.Add(raw);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in raw.Split(' '))
            {
                if (line.Length == 0) { line.Append(word); continue; }
                string candidate = line + " " + word;
                if (measure(candidate) <= limit) { line.Append(' ').Append(word); continue; }
                result.Add(line.ToString());
                line.Clear().Append(word);
            }
            result.Add(line.ToString());
        }
        return result;
    }
}
