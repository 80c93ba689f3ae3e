using System.Text;
using System.Text.Json;
using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Services;

/// <summary>
/// A record of one JSON object a line, appended to a file of the data folder as each is written and kept in
/// memory too (the latest ones). A file past <see cref="MaxBytes"/> is moved aside to one older copy and
/// started again, so the record never grows without bound. A file that cannot be written is reported once;
/// the lines are then only kept in memory.
/// </summary>
public sealed class JsonLinesFile
{
    public const long MaxBytes = 1024 * 1024;
    public const string OlderSuffix = ".1";
    public const int KeptLines = 1000;

    private readonly List<string> lines = new();
    private bool failed;

    public JsonLinesFile(string? folder, string fileName)
    {
        Path = folder == null ? null : System.IO.Path.Combine(folder, fileName);
        Name = fileName;
    }

    /// <summary>The file, or null when the lines stay in memory.</summary>
    public string? Path { get; }

    public string Name { get; }

    /// <summary>The latest lines written, oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Writes one object: its first member is the time, then what <paramref name="write"/> adds.</summary>
    public void Append(DateTime time, Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            write(w);
            w.WriteEndObject();
        }
        string line = Encoding.UTF8.GetString(stream.ToArray());
        if (lines.Count == KeptLines) lines.RemoveAt(0);
        lines.Add(line);
        WriteToFile(line);
    }

    private void WriteToFile(string line)
    {
        if (Path == null || failed) return;
        try
        {
            var info = new FileInfo(Path);
            if (info.Exists && info.Length + line.Length + 1 > MaxBytes) File.Move(Path, Path + OlderSuffix, overwrite: true);
            else if (!info.Exists) Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, line + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Log.Warn($"{Name}: cannot be written ({e.Message}); its lines stay in memory");
        }
    }
}
