/*
 * Checks a log file with a size cap: when a line no longer fits, the file is moved aside to a
 * numbered name and a new one begun, and only a set number of older files is kept. The tests write
 * real files into a temporary folder and then compare names, sizes and contents. The test
 * framework creates a new instance for each test case, so each has its own folder, which Dispose
 * removes.
 */
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// In bytes. A line from Line is 30 characters plus its line end, so about nine fit in a file
    /// and 100 lines force many changes of file.
    /// </summary>
    private const int Cap = 300;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "grandvolt-log-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, "grandvolt.log");

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, hence the check.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static string Line(int n) => $"line {n:0000} " + new string('x', 20);

    /// <summary>
    /// Lists directories as well as files, so a stray folder would fail the comparison. Ordinal
    /// order puts the bare name before its numbered versions.
    /// </summary>
    private string[] Files() => Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    [InlineData(0)]
    public void A_full_file_starts_afresh_and_only_the_newest_older_files_are_kept(int kept)
    {
        // The folder does not exist yet, so Open has to create it, and the detour through "sub"
        // must leave no directory behind.
        using (var log = LogFile.Open(Path.Combine(folder, "sub", "..", "grandvolt.log"), Cap, kept))
            for (int n = 0; n < 100; n++) log.WriteLine(Line(n));

        // For kept = 2 this gives the bare name, then .1 and .2. For 0 the range is empty and only
        // the current file may remain.
        var expected = new[] { "grandvolt.log" }.Concat(Enumerable.Range(1, kept).Select(a => "grandvolt.log." + a)).ToArray();
        Assert.Equal(expected, Files());
        Assert.All(expected, f => Assert.InRange(new FileInfo(Path.Combine(folder, f)).Length, 1, Cap));

        // Oldest first, the kept files hold an unbroken run of the newest lines, ending with the last.
        var lines = expected.Reverse().SelectMany(f => File.ReadAllLines(Path.Combine(folder, f))).ToArray();
        Assert.Equal(Line(99), lines[^1]);
        // The number sits at characters 5 to 8, after "line ". If it is 90, the expected run is
        // the 10 lines from 90 to 99.
        int first = int.Parse(lines[0].Substring(5, 4));
        Assert.Equal(Enumerable.Range(first, 100 - first).Select(Line), lines);
    }

    [Fact]
    public void Reopening_appends_and_a_file_already_full_moves_aside_at_the_first_line()
    {
        Directory.CreateDirectory(folder);
        // With its line end this file is already one byte over the cap, so the first write must
        // move it to .1 whole.
        File.WriteAllText(FilePath, new string('o', Cap) + "\n");
        using (var log = LogFile.Open(FilePath, Cap, 2)) log.WriteLine("fresh");

        Assert.Equal(new[] { "fresh" }, File.ReadAllLines(FilePath));
        Assert.Equal(new string('o', Cap), File.ReadAllText(FilePath + ".1").TrimEnd());

        using (var log = LogFile.Open(FilePath, Cap, 2)) log.WriteLine("again");
        Assert.Equal(new[] { "fresh", "again" }, File.ReadAllLines(FilePath));
    }

    [Fact]
    public void A_file_that_cannot_be_moved_aside_is_given_up_instead_of_growing()
    {
        // A folder with something in it takes the place of the .1 file, so the full log cannot be
        // moved there.
        Directory.CreateDirectory(Path.Combine(FilePath + ".1", "in the way"));
        using var log = LogFile.Open(FilePath, Cap, 2);
        for (int n = 0; n < 100; n++) log.WriteLine(Line(n));

        // The write calls do not throw. The failure is kept on the log object, and writing stops
        // before the cap is passed.
        Assert.NotNull(log.Failure);
        Assert.InRange(new FileInfo(FilePath).Length, 1, Cap);
    }

    [Fact]
    public void The_process_log_writes_through_a_capped_file()
    {
        // Other tests log at the same time: only this test's own lines are looked for.
        string marker = Guid.NewGuid().ToString("N");
        Log.OpenFile(FilePath, maxBytes: 2048, keptFiles: 1);
        try
        {
            // Twenty lines of over 300 characters come to more than 6000 bytes, enough to change
            // files more than once and so to show that no .2 is kept.
            for (int n = 0; n < 20; n++) Log.Info($"{marker} {n} {new string('x', 300)}");
        }
        finally
        {
            // The process log outlives this test, so it has to let go of the file before Dispose
            // deletes the folder.
            Log.CloseFile();
        }
        Assert.InRange(new FileInfo(FilePath).Length, 1, 2048);
        Assert.InRange(new FileInfo(FilePath + ".1").Length, 1, 2048);
        Assert.Contains($"{marker} 19 ", File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".2"));
    }
}
