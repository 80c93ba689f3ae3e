using Grandvolt.Desktop;
using Grandvolt.Platform.Services;
using Grandvolt.Tests.Headless;
using Raylib_cs;

namespace Grandvolt.Tests.Desktop;

/// <summary>The window draws what the device services put on screen: the banner box on the menu, and the
/// consent form over a paused game, where the layout says.</summary>
public sealed class ServiceOverlayWindowTests : IDisposable
{
    private const int Width = GameWindow.DefaultWidth, Height = GameWindow.DefaultHeight;
    private readonly string folder = Directory.CreateTempSubdirectory("gv-overlay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static Color At(string file, float x, float y)
    {
        var image = Raylib.LoadImage(file);
        try { return Raylib.GetImageColor(image, (int)x, (int)y); }
        finally { Raylib.UnloadImage(image); }
    }

    private static bool Near(Color c, byte r, byte g, byte b) => Math.Abs(c.R - r) <= 12 && Math.Abs(c.G - g) <= 12 && Math.Abs(c.B - b) <= 12;

    [WindowFact]
    public void The_menu_shows_the_banner_box_at_the_bottom_in_its_advertisements_colour()
    {
        var data = Path.Combine(folder, "menu");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), ScriptedRunTests.ReturningPlayer);
        // Answered before, so no consent form covers the menu wherever the tests run.
        File.WriteAllText(Path.Combine(data, ConsentService.FileName), "{\"consent\":\"granted\"}");
        var shot = Path.Combine(folder, "menu.png");
        var run = DesktopProcess.RunWindowed(["--scene", "Menu", "--seed", "3", "--frames", "90", "--screenshot", shot, "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var box = ServiceOverlayLayout.Banner(AdFormat.Banner, AdPosition.Bottom, Width, Height);
        // The first house advertisement (the prize wheel) frames its box in its accent colour; inside is the panel.
        Assert.True(Near(At(shot, box.X + box.Width / 2f, box.Y + 1f), 245, 189, 46), $"border {At(shot, box.X + box.Width / 2f, box.Y + 1f)}");
        Assert.True(Near(At(shot, box.X + box.Width - 6f, box.Y + box.Height / 2f), 26, 28, 41), "panel");
    }

    [DisplayFact]
    public void A_first_launch_in_the_european_economic_area_opens_on_the_consent_form()
    {
        var shot = Path.Combine(folder, "consent.png");
        var run = DesktopProcess.Run(["--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(folder, "consent")],
            new Dictionary<string, string?> { ["LC_ALL"] = "de_DE.UTF-8" });
        Assert.True(run.ExitCode == 0, run.Stderr);
        var modal = new ConsentFormModal(_ => { });
        var consent = ServiceOverlayLayout.Button(modal, 0, Width, Height);
        var refuse = ServiceOverlayLayout.Button(modal, 1, Width, Height);
        Assert.True(Near(At(shot, consent.X + 10f, consent.Y + consent.Height / 2f), 245, 189, 46), "the consent button");
        Assert.True(Near(At(shot, refuse.X + 10f, refuse.Y + refuse.Height / 2f), 41, 43, 61), "the refusal button");
        var corner = At(shot, 10, Height - 10);
        Assert.True(corner.R < 40 && corner.G < 40 && corner.B < 40, "the paused game is veiled");
    }
}

/// <summary>A window test whose game process gets an environment of its own, so it needs the display the tests run on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DesktopProcess.HasDisplay) Skip = "no DISPLAY or WAYLAND_DISPLAY: run under xvfb-run -a (scripts/test.sh does)";
    }
}
