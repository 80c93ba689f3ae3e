using System.Runtime.InteropServices;

namespace Grandvolt.Platform.Services;

/// <summary>
/// Makes a rename durable. A renamed file's new name lives in its folder, and on Unix only flushing the
/// folder itself (fsync on the folder) keeps the rename after a power loss. Windows has no such call for a
/// folder; there this does nothing.
/// </summary>
internal static partial class FolderFlush
{
    private const string CLibrary = "libc";
    private const int ReadOnly = 0;

    /// <summary>Flushes <paramref name="folder"/>'s entries to disk; false when that could not be done. Best effort:
    /// the file's own content was flushed before the rename, so a failure here never loses what was saved.</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            int handle = OpenFolder(folder, ReadOnly);
            if (handle < 0) return false;
            try { return Sync(handle) == 0; }
            finally { Close(handle); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(CLibrary, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFolder(string path, int flags);

    [LibraryImport(CLibrary, EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int handle);

    [LibraryImport(CLibrary, EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int handle);
}
