/*
 * Prepares a data folder on disk, runs the game against it, then inspects the exit code, both
 * output streams and the files left behind. Most launches go through DesktopProcess, because exit
 * codes and signals need a real process; the folder check and the score are called directly. A
 * test has to put its files in place before the launch and reopen the store only after the process
 * has finished.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Grandvolt.Desktop;
using Grandvolt.Platform.Services;
using Grandvolt.Tests.Desktop;

namespace Grandvolt.Tests.Headless;

/// <summary>The real executable with a data folder: start-up checks, stores that used to end every launch,
/// saves that fail, stop signals, and the report's score.</summary>
public sealed class SavedDataRunTests : IDisposable
{
    private const string CannotSave = "Cannot save preferences";

    /// <summary>
    /// xUnit creates a new instance for each test, so the random name gives each one its own
    /// folder. This is only a path: tests create the folder themselves when they need it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "grandvolt-data-" + Guid.NewGuid().ToString("N"));

    private string Prefs => Path.Combine(folder, PreferenceStore.FileName);

    /// <summary>
    /// Called by xUnit after each test; some tests never create the folder, hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Counts matching lines, not matches, so a line that repeats the text counts once.
    /// </summary>
    private static int CountLines(string text, string containing) => text.Split('\n').Count(l => l.Contains(containing, StringComparison.Ordinal));

    /// <summary>
    /// The read-only case relies on /proc, which is why it is offered on Linux only.
    /// </summary>
    public static TheoryData<string> Unusable => OperatingSystem.IsLinux()
        ? new() { "a file", "under a file", "read-only folder" }
        : new() { "a file", "under a file" };

    /// <summary>A data folder of the kind named; "read-only folder" is one even root cannot write into.</summary>
    private string UnusableFolder(string kind)
    {
        // The blocking file is written for every kind, even the read-only one that does not use
        // it, because the caller reads it back to show it was not overwritten.
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "in the way");
        return kind switch
        {
            "a file" => blocker,
            "under a file" => Path.Combine(blocker, "data"),
            _ => "/proc/self",
        };
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_data_folder_that_cannot_hold_the_files_is_named_as_the_problem(string kind)
    {
        string dir = UnusableFolder(kind);
        Assert.NotNull(PreferenceStoreHost.FolderProblem(dir));
        Assert.Equal("in the way", File.ReadAllText(Path.Combine(folder, "a-file")));
    }

    /// <summary>
    /// The check may create the missing parents, but whatever it writes to try the folder out must
    /// be gone again.
    /// </summary>
    [Fact]
    public void A_usable_data_folder_is_created_and_left_empty_by_the_check()
    {
        string dir = Path.Combine(folder, "new", "data");
        Assert.Null(PreferenceStoreHost.FolderProblem(dir));
        Assert.True(Directory.Exists(dir));
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }

    /// <summary>
    /// The same problem seen from outside: the launch stops with code 2, names the folder on stderr
    /// and leaves stdout empty, so a script reading the report never sees half of one.
    /// </summary>
    [Theory]
    [InlineData("a file")]
    [InlineData("under a file")]
    public void A_data_dir_that_cannot_be_written_exits_2_at_start(string kind)
    {
        string dir = UnusableFolder(kind);
        var run = DesktopProcess.Run(["--headless", "--max-steps", "10", "--data-dir", dir]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"--data-dir {dir}", run.Stderr);
        Assert.Equal("", run.Stdout);   // nothing ran
        Assert.Equal("in the way", File.ReadAllText(Path.Combine(folder, "a-file")));
    }

    /// <summary>
    /// A failing save must not fail the game: all 8 rounds are played and the exit code stays 0.
    /// The message appears once on stderr and once in the log file, however many saves were tried.
    /// </summary>
    [Fact]
    public void A_save_that_cannot_be_written_is_logged_once_in_a_whole_run()
    {
        Directory.CreateDirectory(Prefs + PreferenceStore.TempSuffix);   // a folder where the temporary file goes
        var run = DesktopProcess.Run(["--headless", "--seed", "3", "--rounds", "8", "--data-dir", folder]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(8, JsonDocument.Parse(run.Stdout).RootElement.GetProperty("rounds").GetArrayLength());
        Assert.Equal(1, CountLines(run.Stderr, CannotSave));
        Assert.Equal(1, CountLines(File.ReadAllText(Path.Combine(folder, PreferenceStoreHost.LogFileName)), CannotSave));
    }

    [Fact]
    public void A_store_with_a_lone_surrogate_no_longer_ends_the_launch()
    {
        Directory.CreateDirectory(folder);
        // In a raw string literal the backslash stays as typed, so the bytes are plain valid text.
        // The lone surrogate only appears when the JSON escape is decoded.
        byte[] original = Encoding.UTF8.GetBytes("""{"Coins":{"t":"i","v":1234},"Name":{"t":"s","v":"\ud800"}}""");
        File.WriteAllBytes(Prefs, original);

        var run = DesktopProcess.Run(["--headless", "--seed", "1", "--max-steps", "50", "--data-dir", folder]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        // The unreadable store is kept aside byte for byte, while the coins that could be read
        // carry on in the new one.
        string aside = Assert.Single(Directory.GetFiles(folder, PreferenceStore.FileName + PreferenceStore.CorruptInfix + "*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal(1234, PreferenceStore.Open(folder).GetInt("Coins"));
    }

    /// <summary>
    /// The round and step limits are set so high that the signal is what ends the run. The store
    /// starts at 5 coins and a round won by the left adds 100, so three wins must leave 305.
    /// </summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_stop_signal_saves_every_coin_and_exits_0(string signal)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Prefs, """{"Coins":{"t":"i","v":5}}""");
        using var game = DesktopProcess.Start(["--headless", "--seed", "3", "--rounds", "100000", "--max-steps", "100000000", "--data-dir", folder]);
        // Signalled once a won round has been saved: the signals were taken long before, and there are coins
        // won since the start that only a save on the way out can keep.
        var watch = Stopwatch.StartNew();
        while (SavedCoins() <= 5 && watch.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
        CaptureKeyTests.Signal(game, signal);
        var run = DesktopProcess.Finish(game);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Contains($"SIG{signal} received", run.Stderr);
        var rounds = JsonDocument.Parse(run.Stdout).RootElement.GetProperty("rounds").EnumerateArray().ToList();
        int leftWins = rounds.Count(r => r.GetProperty("winner").GetString() == "left");
        // Without a win the sum below would be 5, the starting value, and would hold even if
        // nothing had been saved.
        Assert.True(leftWins > 0, "no round won in the time given");
        Assert.Equal(5 + 100 * leftWins, PreferenceStore.Open(folder).GetInt("Coins"));
    }

    /// <summary>The coins in the store file as it is now (it is only ever replaced whole), 0 while it cannot be read.</summary>
    private int SavedCoins()
    {
        try
        {
            // Sharing write and delete access lets the game replace the file while it is being
            // read here. A missing file, incomplete JSON or an absent key yields 0, which keeps
            // the caller waiting.
            using var stream = new FileStream(Prefs, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return JsonDocument.Parse(stream).RootElement.GetProperty("Coins").GetProperty("v").GetInt32();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Both rounds end through a health bar, so the left and right scores must add up to 2. Who
    /// wins is left open.
    /// </summary>
    [Fact]
    public void The_score_counts_rounds_ended_by_a_health_bar()
    {
        var options = CommandLineOptions.Parse(["--headless", "--seed", "1", "--map", "22", "--rounds", "2"], out _)!;
        var output = new StringWriter();
        Assert.Equal(0, HeadlessRunner.Run(options, output));

        var report = JsonDocument.Parse(output.ToString()).RootElement;
        var rounds = report.GetProperty("rounds");
        Assert.All(rounds.EnumerateArray(), r => Assert.Equal("health", r.GetProperty("cause").GetString()));
        var score = report.GetProperty("score");
        Assert.Equal(2, score.GetProperty("rounds").GetInt32());
        Assert.Equal(2, score.GetProperty("left").GetInt32() + score.GetProperty("right").GetInt32());
    }
}
