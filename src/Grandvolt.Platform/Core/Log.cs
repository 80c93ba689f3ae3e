namespace Grandvolt.Platform.Core;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The process-wide diagnostic log. Lines go to standard error (standard output is kept for
/// machine-readable reports) and, once <see cref="OpenFile"/> has been called, to a log file that starts
/// afresh at a size cap and keeps a few older files (<see cref="LogFile"/>). Extra sinks let tests and
/// tools observe what was written. Thread-safe.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static LogFile? file;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>When false nothing is written to standard error (sinks and the file still get lines).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        Action<LogLevel, string>[] sinks;
        lock (Gate)
        {
            string line = $"{DateTime.Now:HH:mm:ss.fff} [{Label(level)}] {message}";
            if (ConsoleEnabled)
            {
                try { Console.Error.WriteLine(line); } catch (IOException) { }
            }
            if (file != null)
            {
                file.WriteLine(line);
                if (file.Failure is { } failure)
                {
                    // Said once on the console; the file is left as it is rather than let grow.
                    if (ConsoleEnabled) Console.Error.WriteLine($"[warn] the log file is given up: {failure}");
                    file.Dispose();
                    file = null;
                }
            }
            sinks = Sinks.Count == 0 ? Array.Empty<Action<LogLevel, string>>() : Sinks.ToArray();
        }
        foreach (var sink in sinks) sink(level, message);
    }

    /// <summary>Adds an observer of every line; dispose the result to remove it.</summary>
    public static IDisposable AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
        return new SinkHandle(sink);
    }

    /// <summary>Starts appending lines to <paramref name="path"/> (the previous file is closed); past
    /// <paramref name="maxBytes"/> the file moves to <c>path.1</c>, and <paramref name="keptFiles"/> older files are kept.</summary>
    public static void OpenFile(string path, long maxBytes = LogFile.DefaultMaxBytes, int keptFiles = LogFile.DefaultKeptFiles)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                file = LogFile.Open(path, maxBytes, keptFiles);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (ConsoleEnabled) Console.Error.WriteLine($"[warn] cannot open log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { file?.Dispose(); file = null; }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };

    private sealed class SinkHandle(Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose() { lock (Gate) Sinks.Remove(sink); }
    }
}
