using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Desktop;

/// <summary>Opens the file-backed preference store and the log file in the data folder, and checks a folder
/// named on the command line before the game starts.</summary>
public static class PreferenceStoreHost
{
    public const string LogFileName = "grandvolt.log";

    /// <summary>The data folder's subfolder that F12 saves screenshots into.</summary>
    public const string ScreenshotFolderName = "screenshots";

    private const string WriteCheckPrefix = ".grandvolt-write-check-";

    public static PreferenceStore Open(string? dataDir)
    {
        string folder = Folder(dataDir);
        Log.OpenFile(Path.Combine(folder, LogFileName));
        return PreferenceStore.Open(folder);
    }

    /// <summary>The data folder: <paramref name="dataDir"/> when given, else the platform's own.</summary>
    public static string Folder(string? dataDir) => Path.GetFullPath(dataDir ?? DataFolder.Default());

    public static string ScreenshotFolder(string? dataDir) => Path.Combine(Folder(dataDir), ScreenshotFolderName);

    /// <summary>
    /// Why <paramref name="dataDir"/> cannot hold the game's files (it is a file, cannot be created, or a file
    /// cannot be written in it), or null when it can. The folder is created when missing; the check leaves no
    /// file behind.
    /// </summary>
    public static string? FolderProblem(string dataDir)
    {
        string full;
        try { full = Path.GetFullPath(dataDir); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"not a usable path ({e.Message})";
        }
        if (File.Exists(full)) return "is a file, not a folder";
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"cannot be created ({e.Message})";
        }
        string probe = Path.Combine(full, WriteCheckPrefix + Guid.NewGuid().ToString("N"));
        try
        {
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            stream.WriteByte(0);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written ({e.Message})";
        }
        return null;
    }
}
