using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Grandvolt.Platform.Input;

/// <summary>What one line of an input script does.</summary>
public enum InputScriptKind { Click, Drag, Key, Screenshot, Quit }

/// <summary>
/// One timed action of an input script. <see cref="At"/> is seconds of real (unscaled) time since the run
/// began; drag points are in the 1920 x 1080 reference frame, origin at the top left, y down.
/// </summary>
public sealed record InputScriptAction(int Line, double At, InputScriptKind Kind)
{
    /// <summary>The object a click presses (its name), or the file a screenshot goes to.</summary>
    public string Text { get; init; } = "";
    public Vector2 From { get; init; }
    public Vector2 To { get; init; }
    public Key Key { get; init; }
    /// <summary>How long a drag moves or a key stays held.</summary>
    public double Seconds { get; init; }
}

/// <summary>A script line that cannot be read.</summary>
public sealed class InputScriptException(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
    public string Reason { get; } = message;
}

/// <summary>
/// Reads an input script: JSON lines, one timed action each. Blank lines and lines starting with '#' are
/// skipped. Every line is checked before anything runs, so a typo stops the run at its start, with its line.
/// <code>
/// {"at":1.5,"click":"one player"}
/// {"at":2,"drag":[300,800,420,640],"seconds":0.5}
/// {"at":3,"key":"Escape","seconds":0.1}
/// {"at":4,"screenshot":"shot.png"}
/// {"at":5,"quit":true}
/// </code>
/// </summary>
public static class InputScript
{
    public const float ReferenceWidth = 1920f, ReferenceHeight = 1080f;
    public const double DefaultDragSeconds = 0.5;
    public const double DefaultKeySeconds = 0.1;
    /// <summary>Longest time an action may hold or wait: a day, so a typo in a number cannot hang a run for ever.</summary>
    public const double LongestSeconds = 86_400;

    private static readonly string[] ActionNames = ["click", "drag", "key", "screenshot", "quit"];

    /// <summary>The actions of <paramref name="lines"/>, ordered by time (lines with the same time keep their order).</summary>
    public static IReadOnlyList<InputScriptAction> Parse(IEnumerable<string> lines)
    {
        var actions = new List<InputScriptAction>();
        int number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            actions.Add(ParseLine(number, line));
        }
        // A stable sort: the same moment runs lines in the order written.
        return actions.Select((a, i) => (a, i)).OrderBy(p => p.a.At).ThenBy(p => p.i).Select(p => p.a).ToList();
    }

    public static IReadOnlyList<InputScriptAction> Load(string path) => Parse(File.ReadLines(path));

    private static InputScriptAction ParseLine(int line, string text)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new InputScriptException(line, $"not JSON ({e.Message})"); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InputScriptException(line, "each line must be one JSON object");
            double at = -1;
            double? seconds = null;
            string? action = null;
            JsonElement value = default;
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "at": at = Seconds(line, p.Value, "at", allowZero: true); break;
                    case "seconds": seconds = Seconds(line, p.Value, "seconds", allowZero: true); break;
                    default:
                        if (Array.IndexOf(ActionNames, p.Name) < 0)
                            throw new InputScriptException(line, $"unknown field \"{p.Name}\" (fields: at, seconds, {string.Join(", ", ActionNames)})");
                        if (action != null) throw new InputScriptException(line, $"one action a line: both \"{action}\" and \"{p.Name}\"");
                        action = p.Name;
                        value = p.Value.Clone();
                        break;
                }
            }
            if (at < 0) throw new InputScriptException(line, "\"at\" (seconds from the start) is missing");
            return action switch
            {
                "click" => new(line, at, InputScriptKind.Click) { Text = Name(line, value, "click") },
                "drag" => Drag(line, at, value, seconds ?? DefaultDragSeconds),
                "key" => new(line, at, InputScriptKind.Key) { Key = KeyOf(line, value), Seconds = seconds ?? DefaultKeySeconds },
                "screenshot" => new(line, at, InputScriptKind.Screenshot) { Text = Name(line, value, "screenshot") },
                "quit" => value.ValueKind == JsonValueKind.True
                    ? new(line, at, InputScriptKind.Quit)
                    : throw new InputScriptException(line, "\"quit\" takes true"),
                _ => throw new InputScriptException(line, $"no action (one of: {string.Join(", ", ActionNames)})"),
            };
        }
    }

    private static double Seconds(int line, JsonElement value, string field, bool allowZero)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double s) || !double.IsFinite(s) || s < 0 || (!allowZero && s == 0) || s > LongestSeconds)
            throw new InputScriptException(line, $"\"{field}\" needs a number of seconds from 0 to {LongestSeconds.ToString(CultureInfo.InvariantCulture)}");
        return s;
    }

    private static string Name(int line, JsonElement value, string field)
    {
        var s = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (string.IsNullOrWhiteSpace(s)) throw new InputScriptException(line, $"\"{field}\" needs a non-empty text");
        return s;
    }

    private static InputScriptAction Drag(int line, double at, JsonElement value, double seconds)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 4)
            throw new InputScriptException(line, "\"drag\" needs four numbers [x0,y0,x1,y1]");
        var n = new float[4];
        int i = 0;
        foreach (var e in value.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d))
                throw new InputScriptException(line, "\"drag\" needs four numbers [x0,y0,x1,y1]");
            n[i++] = (float)d;
        }
        return new(line, at, InputScriptKind.Drag) { From = new(n[0], n[1]), To = new(n[2], n[3]), Seconds = seconds };
    }

    private static Key KeyOf(int line, JsonElement value)
    {
        var s = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // Names of the key list only: a number would parse as an enum value too.
        if (s == null || s.Length == 0 || char.IsDigit(s[0]) || s[0] == '-' || !Enum.TryParse<Key>(s, ignoreCase: true, out var key) || key == Key.None)
            throw new InputScriptException(line, $"\"key\" needs a key name such as Escape, Enter, Tab, Up, A or F1 (got {value.GetRawText()})");
        return key;
    }

    /// <summary>A point of the reference frame (origin top left) on a screen of <paramref name="width"/> x
    /// <paramref name="height"/> pixels (origin bottom left, as the engine counts).</summary>
    public static Vector2 ToScreen(Vector2 reference, int width, int height)
        => new(reference.X * width / ReferenceWidth, (ReferenceHeight - reference.Y) * height / ReferenceHeight);
}
