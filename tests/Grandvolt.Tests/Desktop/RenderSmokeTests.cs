using Grandvolt.Desktop;
using Raylib_cs;

namespace Grandvolt.Tests.Desktop;

/// <summary>The real window, drawn and read back: runs the game with its check scene and looks at the screenshot.</summary>
public class RenderSmokeTests
{
    private const int Width = GameWindow.DefaultWidth;
    private const int Height = GameWindow.DefaultHeight;

    // Where the check scene's pieces land at 1280 x 720: 72 pixels per world unit, origin in the middle.
    private const int SquareX = 640 - 4 * 72, SquareRow = 360 - 2 * 72;    // the red square's centre, rows from the top
    private const int PanelX = 1260 - 100, PanelRow = 720 - 120;           // the green panel's centre
    private const int CaptionX = 640 + 3 * 72, CaptionRow = 360 - 2 * 72;  // the caption's centre

    [WindowFact]
    public void The_window_draws_sprites_text_lines_and_the_interface_where_the_model_says()
    {
        string dir = Path.Combine(Path.GetTempPath(), "grandvolt-render-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(dir, "nested", "check.png"); // the folder does not exist yet
        try
        {
            var run = DesktopProcess.RunWindowed(["--scene", RenderCheckScene.Name, "--screenshot", file, "--frames", "3", "--data-dir", dir]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
            Assert.True(File.Exists(file));

            var image = Raylib.LoadImage(file);
            try
            {
                Assert.Equal(Width, image.Width);
                Assert.Equal(Height, image.Height);
                Color At(int x, int row) => Raylib.GetImageColor(image, x, row);

                AssertColor(0, 0, 255, At(20, 20));                        // background, top left
                AssertColor(255, 0, 0, At(SquareX, SquareRow));            // the square, right way up...
                AssertColor(0, 0, 255, At(SquareX, Height - SquareRow));   // ...and not mirrored into the lower half
                AssertColor(0, 255, 0, At(PanelX, PanelRow));              // interface panel, lower right
                AssertColor(255, 255, 0, At(320, 360 + 3 * 72));           // the line at world y -3
                var veil = At(640, 360 + 72);                              // half white over the blue, at world y -1
                AssertColor(128, 128, 255, veil);
                Assert.Equal(255, veil.A);                                 // the game screen stays opaque

                int bright = 0;
                for (int x = CaptionX - 180; x <= CaptionX + 180; x++)
                    for (int row = CaptionRow - 30; row <= CaptionRow + 30; row++)
                    {
                        var c = At(x, row);
                        if (c.R > 200 && c.G > 200 && c.B > 200) bright++;
                    }
                Assert.True(bright > 300, $"only {bright} white pixels where the caption should be");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_with_exit_code_1()
    {
        string dir = Path.Combine(Path.GetTempPath(), "grandvolt-render-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string blocker = Path.Combine(dir, "a-file");
        File.WriteAllText(blocker, "not a folder");
        try
        {
            var run = DesktopProcess.RunWindowed(["--scene", RenderCheckScene.Name, "--screenshot", Path.Combine(blocker, "shot.png"), "--frames", "1", "--data-dir", dir]);
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("screenshot failed", run.Stderr);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Without_a_display_the_game_points_to_headless_and_exits_1()
    {
        if (!OperatingSystem.IsLinux()) return; // other systems always have a desktop
        var run = DesktopProcess.Run(["--scene", "Menu"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--headless", run.Stderr);
    }

    private static void AssertColor(byte r, byte g, byte b, Color c)
    {
        Assert.True(Math.Abs(c.R - r) <= 8 && Math.Abs(c.G - g) <= 8 && Math.Abs(c.B - b) <= 8, $"expected ({r}, {g}, {b}), got ({c.R}, {c.G}, {c.B})");
    }
}
