/*
 * Drives the real game window with synthetic keys and checks which files appear, and separately
 * checks how screenshot files are named. The key test starts the game through DesktopProcess,
 * waits for its window and its log line, focuses the window, and only then presses keys with
 * xdotool. Progress is seen from outside the process alone, by polling the log and the screenshot
 * folder. After the last key a TERM signal ends the game, and Finish collects its exit code. Each
 * test works under its own temporary root, which Dispose deletes.
 */
using System.Diagnostics;
using System.Globalization;
using Grandvolt.Desktop;

namespace Grandvolt.Tests.Desktop;

/// <summary>F12 in the real window, pressed through the X server's test extension.</summary>
public sealed class CaptureKeyTests : IDisposable
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly string root = Path.Combine(Path.GetTempPath(), "grandvolt-capture-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The game's current directory, kept apart from its data folder so that a file saved relative
    /// to the current directory shows up here.
    /// </summary>
    private string WorkingFolder => Path.Combine(root, "started-here");
    private string DataFolder => Path.Combine(root, "data");
    private string Screenshots => Path.Combine(DataFolder, PreferenceStoreHost.ScreenshotFolderName);

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [KeyPressFact]
    public void F12_saves_screenshots_into_the_data_folder_and_a_stop_signal_quits_with_0()
    {
        Directory.CreateDirectory(WorkingFolder);
        // A display of its own where it can be had: keyboard focus is one per display, and other tests open windows.
        using var xvfb = DesktopProcess.XvfbPath is { } xvfbPath ? DesktopProcess.VirtualDisplay.Start(xvfbPath) : null;
        var environment = new Dictionary<string, string?>();
        // A null value removes the variable from the child's environment, so the game sees only
        // the X display that xdotool will press keys on.
        if (xvfb != null) { environment["DISPLAY"] = xvfb.Display; environment["WAYLAND_DISPLAY"] = null; }
        string display = xvfb?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;

        using var game = DesktopProcess.Start(["--scene", RenderCheckScene.Name, "--data-dir", DataFolder], environment, WorkingFolder);
        // With --sync the search blocks until a window matches, bounded by the time limit in
        // XdoTool. It can print several ids, one per line, and the first is used.
        string window = XdoTool(display, "search", "--sync", "--pid", game.Id.ToString(CultureInfo.InvariantCulture), "--name", GameWindow.Title).Split('\n')[0].Trim();
        string log = Path.Combine(DataFolder, PreferenceStoreHost.LogFileName);
        Assert.True(WaitFor(() => File.Exists(log) && ReadShared(log).Contains("window open"), seconds: 30), "the window did not open");
        // Key presses below name no window, so they go to whichever one has the focus.
        XdoTool(display, "windowfocus", window);
        // The window library's own capture took F12 alone and Ctrl+F12 (a recording): both are pressed. A key
        // is held until its screenshot appears, so a slow frame cannot see the press and the release at once.
        foreach (var keys in new[] { "F12", "ctrl+F12", "ctrl+F12" })
        {
            // Counted afresh for each key, because earlier screenshots stay in the folder.
            int before = ShotCount();
            bool shot = false;
            // A loaded X server has been seen to lose a synthetic press: a second press is allowed, not a third.
            for (int attempt = 0; attempt < 2 && !shot; attempt++)
            {
                XdoTool(display, "keydown", keys);
                shot = WaitFor(() => ShotCount() > before, seconds: 10);
                XdoTool(display, "keyup", keys);
            }
            Assert.True(shot, $"no screenshot after {keys}; the game {(game.HasExited ? "has ended" : "runs")}; files: {string.Join(", ", Directory.GetFiles(Screenshots).Select(Path.GetFileName))}; log:\n{ReadShared(log)}");
            Assert.Equal(before + 1, ShotCount());   // one press, one screenshot, however long it is held
        }
        // TERM asks the game to end by itself, so exit code 0 shows that it handled the signal and
        // shut down normally.
        Signal(game, "TERM");
        var run = DesktopProcess.Finish(game);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Empty(Directory.GetFileSystemEntries(WorkingFolder));
        var shots = Directory.GetFiles(Screenshots);
        Assert.Equal(3, shots.Length);
        Assert.All(shots, s =>
        {
            Assert.StartsWith(ScreenshotKey.NamePrefix, Path.GetFileName(s));
            Assert.Equal(PngSignature, File.ReadAllBytes(s).Take(PngSignature.Length));
        });
        // No picture or recording anywhere else.
        var pictures = Directory.GetFiles(root, "*", SearchOption.AllDirectories).Where(f => f.EndsWith(".png") || f.EndsWith(".gif"));
        // The search covers the whole root, data folder included, so equal lists mean no picture
        // lies outside the screenshot folder. Both are sorted because directory listings have no
        // promised order.
        Assert.Equal(shots.Order(), pictures.Order());
    }

    [Fact]
    public void Screenshot_names_never_replace_an_earlier_one()
    {
        Directory.CreateDirectory(Screenshots);
        var now = new DateTime(2025, 3, 4, 5, 6, 7, 89);
        string first = ScreenshotKey.NextPath(Screenshots, now);
        Assert.Equal(Path.Combine(Screenshots, "grandvolt-20250304-050607-089.png"), first);

        // NextPath only picks a name. The file has to exist before the next call moves on to a
        // suffix, which is why the same moment gives no suffix, then -1, then -2.
        File.WriteAllText(first, "taken");
        string second = ScreenshotKey.NextPath(Screenshots, now);
        File.WriteAllText(second, "taken");
        Assert.Equal(Path.Combine(Screenshots, "grandvolt-20250304-050607-089-1.png"), second);
        Assert.Equal(Path.Combine(Screenshots, "grandvolt-20250304-050607-089-2.png"), ScreenshotKey.NextPath(Screenshots, now));
    }

    private static string ReadShared(string path)
    {
        // The game still has the log open for writing, so this reader must share write access or
        // the open can fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// The folder may not exist before the first screenshot, which counts as none.
    /// </summary>
    private int ShotCount() => Directory.Exists(Screenshots) ? Directory.GetFiles(Screenshots).Length : 0;

    private static bool WaitFor(Func<bool> condition, int seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        // One last look after the deadline, so a condition that came true during the final sleep
        // still counts.
        return condition();
    }

    /// <summary>
    /// Goes through the kill command because Process.Kill ends a process outright on Linux. It
    /// waits for that command only, not for the signalled process to end.
    /// </summary>
    internal static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    private static string XdoTool(string display, params string[] args)
    {
        // The path is not null here because KeyPressFactAttribute skips the test when xdotool is
        // missing.
        var psi = new ProcessStartInfo(KeyPressFactAttribute.XdoToolPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        // Reading starts before the wait so that a full output pipe cannot stall xdotool.
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(30_000)) { p.Kill(); throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish"); }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
        return output.Result;
    }
}

/// <summary>A window test that presses keys: skipped where no window can be opened or xdotool is missing.</summary>
public sealed class KeyPressFactAttribute : FactAttribute
{
    public static string? XdoToolPath => DesktopProcess.FindOnPath("xdotool");

    public KeyPressFactAttribute()
    {
        // The first reason that applies is reported. WindowUnavailableReason returns null on other
        // systems, so Linux needs its own check. If Skip stays null the test runs.
        if (DesktopProcess.WindowUnavailableReason() is { } why) Skip = why;
        else if (!OperatingSystem.IsLinux()) Skip = "keys are pressed through X11";
        else if (XdoToolPath == null) Skip = "xdotool is not installed";
    }
}
