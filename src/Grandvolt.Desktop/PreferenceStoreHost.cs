using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Desktop;

/// <summary>Opens the file-backed preference store and the log file in the data folder.</summary>
public static class PreferenceStoreHost
{
    public const string LogFileName = "grandvolt.log";

    public static PreferenceStore Open(string? dataDir)
    {
        string folder = Path.GetFullPath(dataDir ?? DataFolder.Default());
        Log.OpenFile(Path.Combine(folder, LogFileName));
        return PreferenceStore.Open(folder);
    }
}
