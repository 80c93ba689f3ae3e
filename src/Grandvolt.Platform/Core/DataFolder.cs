namespace Grandvolt.Platform.Core;

/// <summary>Where the game keeps its preference file and log: the user's data folder, or an override.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Grandvolt";

    /// <summary>
    /// The platform's per-user data folder for the game: $XDG_DATA_HOME/Grandvolt or
    /// ~/.local/share/Grandvolt on Linux, %APPDATA%\Grandvolt on Windows and
    /// ~/Library/Application Support/Grandvolt on macOS.
    /// </summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppFolderName);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
