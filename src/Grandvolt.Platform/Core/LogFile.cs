using System.Globalization;
using System.Text;

namespace Grandvolt.Platform.Core;

/// <summary>
/// The log's file: lines are appended and flushed one by one. When a line would take the file past
/// <see cref="MaxBytes"/>, the file is renamed to <c>name.1</c> (an older <c>name.1</c> to <c>name.2</c>, and
/// so on up to <see cref="KeptFiles"/>, the oldest dropped) and a fresh file is started, so the log never
/// takes more than about <c>MaxBytes * (KeptFiles + 1)</c> on disk. Not thread-safe: <see cref="Log"/> locks.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 2;

    private static readonly UTF8Encoding Utf8 = new(false);

    private FileStream? stream;
    private StreamWriter? writer;

    private LogFile(string path, long maxBytes, int keptFiles)
    {
        FilePath = path;
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
    }

    public string FilePath { get; }
    public long MaxBytes { get; }
    public int KeptFiles { get; }

    /// <summary>Why the file stopped taking lines, or null while it takes them.</summary>
    public string? Failure { get; private set; }

    /// <summary>The name of the <paramref name="age"/>-th older file (1 is the newest of them).</summary>
    public static string OlderFile(string path, int age) => path + "." + age.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens <paramref name="path"/> for appending, making its folder; throws for IO and permission failures.</summary>
    public static LogFile Open(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var file = new LogFile(full, maxBytes, keptFiles);
        file.OpenStream();
        return file;
    }

    /// <summary>Appends one line, starting a new file first when this one is full. A file that can no longer be
    /// written or rotated is given up (see <see cref="Failure"/>) rather than left to grow.</summary>
    public void WriteLine(string line)
    {
        if (writer == null || stream == null) return;
        try
        {
            // The length is asked of the file itself, so another instance appending to it counts too.
            long size = stream.Length;
            if (size > 0 && size + Utf8.GetByteCount(line) + Environment.NewLine.Length > MaxBytes)
            {
                Rotate();
                if (writer == null) return;
            }
            writer.WriteLine(line);
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp($"cannot write {FilePath}: {e.Message}");
        }
    }

    private void Rotate()
    {
        CloseStream();
        try
        {
            if (KeptFiles == 0) File.Delete(FilePath);
            else
            {
                File.Delete(OlderFile(FilePath, KeptFiles));
                for (int age = KeptFiles - 1; age >= 1; age--)
                    if (File.Exists(OlderFile(FilePath, age))) File.Move(OlderFile(FilePath, age), OlderFile(FilePath, age + 1));
                File.Move(FilePath, OlderFile(FilePath, 1));
            }
            OpenStream();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp($"cannot start a new {FilePath}: {e.Message}");
        }
    }

    private void OpenStream()
    {
        stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(stream, Utf8);
    }

    private void GiveUp(string why)
    {
        CloseStream();
        Failure = why;
    }

    private void CloseStream()
    {
        try { writer?.Dispose(); }
        catch (IOException) { }
        writer = null;
        stream = null;
    }

    public void Dispose() => CloseStream();
}
