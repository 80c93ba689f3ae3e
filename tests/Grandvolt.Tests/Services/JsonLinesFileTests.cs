/*
 * Checks the append-only record files that the services write, with one JSON object on each line.
 * A JsonLinesFile is made for a folder and a name, and Append gets the time and a callback that
 * writes the record's other fields. The lines are also kept in memory, so they can still be read
 * when the disk refuses them. A file near its size limit is renamed with a suffix before a new one
 * begins.
 */
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Tests.Services;

/// <summary>The services' record files: one object a line, a bounded size, and no failure when they cannot be written.</summary>
public sealed class JsonLinesFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gv-lines-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A fixed UTC time makes the "time" field predictable down to the milliseconds.
    /// </summary>
    private static readonly DateTime Noon = new(2030, 5, 6, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Each_record_is_one_line_with_its_time_first()
    {
        var file = new JsonLinesFile(folder, "a.jsonl");
        file.Append(Noon, w => w.WriteString("event", "one"));
        file.Append(Noon, w => w.WriteNumber("value", 1.5));
        Assert.Equal(["{\"time\":\"2030-05-06T12:00:00.000Z\",\"event\":\"one\"}", "{\"time\":\"2030-05-06T12:00:00.000Z\",\"value\":1.5}"],
            File.ReadAllLines(Path.Combine(folder, "a.jsonl")));
        Assert.Equal(2, file.Lines.Count);
    }

    [Fact]
    public void A_file_that_reaches_its_limit_is_moved_aside_once_and_started_again()
    {
        var path = Path.Combine(folder, "b.jsonl");
        // The text and its newline leave nine bytes below the limit, and the new record is longer
        // than that, so this append has to move the file.
        File.WriteAllText(path, new string('x', (int)JsonLinesFile.MaxBytes - 10) + "\n");
        // An older file is already in place, so the move has to replace it; two files must remain,
        // not three.
        File.WriteAllText(path + JsonLinesFile.OlderSuffix, "oldest\n");
        var file = new JsonLinesFile(folder, "b.jsonl");
        file.Append(Noon, w => w.WriteString("event", "new"));
        Assert.Single(File.ReadAllLines(path));
        Assert.True(new FileInfo(path + JsonLinesFile.OlderSuffix).Length >= JsonLinesFile.MaxBytes - 10);   // the full one, not the oldest
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_the_lines_stay_in_memory()
    {
        // An ordinary file stands where the folder should be, so each of the three appends fails,
        // yet one warning is expected.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var warnings = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        using var sink = Log.AddSink((level, text) => { if (level == LogLevel.Warning && Environment.CurrentManagedThreadId == thread) warnings.Add(text); });
        var file = new JsonLinesFile(blocker, "c.jsonl");
        for (int i = 0; i < 3; i++) file.Append(Noon, w => w.WriteNumber("n", i));
        Assert.Single(warnings, w => w.Contains("c.jsonl"));
        Assert.Equal(3, file.Lines.Count);
    }
}
