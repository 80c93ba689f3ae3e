using System.Globalization;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Desktop;

/// <summary>
/// F12 saves the game screen as a PNG into the data folder's <c>screenshots</c> folder, named by the moment
/// it was taken, so no earlier screenshot is ever replaced. Nothing is written anywhere else.
/// </summary>
public static class ScreenshotKey
{
    public const string NamePrefix = "grandvolt-";
    public const string StampFormat = "yyyyMMdd-HHmmss-fff";
    public const string Extension = ".png";

    /// <summary>Saves the last drawn game screen into <paramref name="folder"/>; returns the file, or null (logged) when it failed.</summary>
    public static string? Take(GameWindow window, string folder)
    {
        string path = NextPath(folder, DateTime.Now);
        if (!window.SaveScreenshot(path, out var why))
        {
            Log.Warn($"screenshot not saved: {why}");
            return null;
        }
        Log.Info($"screenshot saved to {path}");
        return path;
    }

    /// <summary>A file in <paramref name="folder"/> named for <paramref name="now"/> that does not exist yet
    /// ("-1", "-2"... added when two shots fall in the same millisecond).</summary>
    public static string NextPath(string folder, DateTime now)
        => FreeFileName.For(Path.Combine(folder, NamePrefix + now.ToString(StampFormat, CultureInfo.InvariantCulture)), Extension);
}
