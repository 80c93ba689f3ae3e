using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Services;

/// <summary>
/// Everything the game remembers between launches: a map from case-sensitive text keys to 32-bit
/// integers, 32-bit floats or strings. Writes take effect at once in memory; the host persists the
/// store with <see cref="SaveWhenDue"/> every frame and <see cref="Save"/> on quit.
/// </summary>
/// <remarks>
/// <para>Each key holds one value of one type. A write of any type replaces whatever the key held.
/// A read with a type other than the stored one returns the caller's default, exactly as for an
/// absent key: values are never converted between types.</para>
/// <para>File form (<c>prefs.json</c>): one JSON object, keys sorted ordinally, each mapped to
/// <c>{"t":"i","v":123}</c>, <c>{"t":"f","v":0.1}</c> or <c>{"t":"s","v":"text"}</c>. Finite floats
/// are written in their shortest round-trip form so the same 32-bit value comes back; NaN and the
/// infinities, which JSON numbers cannot hold, are the strings "NaN", "Infinity" and "-Infinity".</para>
/// <para>Loading: a missing file is an empty store. A file that cannot be read or parsed, whatever the
/// reason, is moved aside to <c>prefs.json.corrupt-yyyyMMdd-HHmmss</c> (with "-1", "-2"... when that name is
/// taken) and the store starts empty. A file that parses but holds entries that cannot be read (a known tag
/// with a value of another kind or out of its type's range, a missing tag or value, text that is not valid
/// UTF-16) keeps its readable entries: the original is moved aside the same way, the warning names the keys
/// dropped, and the rest is written to a fresh file. An otherwise well-formed entry whose tag is unknown (a
/// newer build's type) is dropped on its own with a warning and the file stays.</para>
/// <para>Saving writes a temporary file in the same folder, flushes it to disk, renames it over the old file
/// and flushes the folder, so a crash or a power loss leaves either the old or the new file. The game loop
/// saves through <see cref="SaveWhenDue"/>, which writes a changed store at most a few times a second (less
/// often when writing takes long) and after a failure waits longer before each retry. IO and permission
/// failures are logged once per run of failures and swallowed; the store stays dirty until a save
/// succeeds.</para>
/// <para>Keys and strings must be valid UTF-16: a lone surrogate could never be written, so it is refused
/// when it is set.</para>
/// <para>Not thread-safe: the game touches it from its one thread.</para>
/// </remarks>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = ".tmp";
    public const string CorruptInfix = ".corrupt-";
    private const string CorruptStampFormat = "yyyyMMdd-HHmmss";

    /// <summary>Shortest time between two saves made by <see cref="SaveWhenDue"/>: a store that changes every
    /// frame is written a few times a second, not sixty.</summary>
    public static readonly TimeSpan SaveInterval = TimeSpan.FromMilliseconds(250);

    /// <summary>The next save waits at least this many times as long as the last one took, so a large store
    /// spends at most a fifth of the time being written.</summary>
    public const int SaveCostFactor = 4;

    /// <summary>The wait before the first retry after a failed save; it doubles with each failure up to
    /// <see cref="LongestRetryDelay"/>.</summary>
    public static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(1);

    public static readonly TimeSpan LongestRetryDelay = TimeSpan.FromMinutes(1);

    /// <summary>Longest key or value text quoted in a log line.</summary>
    public const int QuotedTextLength = 80;

    private const string TypeProperty = "t";
    private const string ValueProperty = "v";
    private const string IntTag = "i";
    private const string FloatTag = "f";
    private const string StringTag = "s";
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private enum Kind : byte { Int, Float, String }

    // Floats are kept as their bits so that equality (and so the dirty test) is exact, -0 and NaN included.
    private readonly record struct Entry(Kind Type, int Number, string? Text);

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly string? folder;
    private readonly Func<TimeSpan> uptime;

    // Set when an unreadable file could not be moved aside: saving would overwrite the only copy.
    private bool keepUnreadableFile;

    // Failed saves since the last one that worked, and when SaveWhenDue may write next.
    private int failedSaves;
    private TimeSpan nextSaveAt;

    /// <summary>An in-memory store with no file: saving does nothing.</summary>
    public PreferenceStore()
    {
        uptime = DefaultUptime;
    }

    private PreferenceStore(string folder, string filePath, Func<TimeSpan> uptime)
    {
        this.folder = folder;
        FilePath = filePath;
        this.uptime = uptime;
        // Start-up writes (the per-launch flags) wait for the first interval like any other change.
        nextSaveAt = uptime() + SaveInterval;
    }

    /// <summary>The backing file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when something changed since the last successful save or the load.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Saves that failed since the last one that worked.</summary>
    public int FailedSaves => failedSaves;

    /// <summary>The stored keys (a live view, in no particular order).</summary>
    public IReadOnlyCollection<string> Keys => entries.Keys;

    /// <summary>Opens the store kept in <c>prefs.json</c> inside <paramref name="folder"/>, creating the folder if needed.</summary>
    public static PreferenceStore Open(string folder) => Open(folder, static () => DateTime.Now);

    /// <param name="clock">Gives the time stamped on a corrupt file's moved-aside name.</param>
    /// <param name="move">Moves a file (tests make it fail).</param>
    /// <param name="uptime">A steady clock that paces saves (tests drive it by hand).</param>
    internal static PreferenceStore Open(string folder, Func<DateTime> clock, Action<string, string>? move = null, Func<TimeSpan>? uptime = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string fullFolder = Path.GetFullPath(folder);
        var store = new PreferenceStore(fullFolder, Path.Combine(fullFolder, FileName), uptime ?? DefaultUptime);
        try
        {
            Directory.CreateDirectory(fullFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not fatal: the game runs from defaults and each save tries again.
            Log.Warn($"Cannot create preference folder {fullFolder}: {e.Message}");
        }
        store.Load(clock, move ?? DefaultMove);
        return store;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.ContainsKey(key);
    }

    /// <summary>The integer stored under <paramref name="key"/>; the default when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out var e) && e.Type == Kind.Int ? e.Number : defaultValue;
    }

    /// <summary>The float stored under <paramref name="key"/>; the default when absent or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out var e) && e.Type == Kind.Float
            ? BitConverter.Int32BitsToSingle(e.Number)
            : defaultValue;
    }

    /// <summary>The string stored under <paramref name="key"/>; the default when absent or of another type.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out var e) && e.Type == Kind.String ? e.Text! : defaultValue;
    }

    public void SetInt(string key, int v) => Put(key, new Entry(Kind.Int, v, null));

    public void SetFloat(string key, float v) => Put(key, new Entry(Kind.Float, BitConverter.SingleToInt32Bits(v), null));

    public void SetString(string key, string v)
    {
        ArgumentNullException.ThrowIfNull(v);
        if (!IsValidText(v)) throw new ArgumentException("the value is not valid UTF-16 text (a lone surrogate)", nameof(v));
        Put(key, new Entry(Kind.String, 0, v));
    }

    /// <summary>
    /// Adds <paramref name="amount"/> to the integer under <paramref name="key"/> (0 when absent or of another
    /// type) and returns the new value. The sum stops at <see cref="int.MaxValue"/> or <see cref="int.MinValue"/>
    /// instead of wrapping round, so a full counter stays full.
    /// </summary>
    public int AddInt(string key, int amount)
    {
        int sum = (int)Math.Clamp((long)GetInt(key, 0) + amount, int.MinValue, int.MaxValue);
        SetInt(key, sum);
        return sum;
    }

    /// <summary>Removes one key (tests and tools only: the game never deletes). Returns whether it existed.</summary>
    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!entries.Remove(key)) return false;
        IsDirty = true;
        return true;
    }

    /// <summary>Removes every key (tests and tools only).</summary>
    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        IsDirty = true;
    }

    /// <summary>Saves when something changed since the last save or the load.</summary>
    public void SaveIfDirty()
    {
        if (IsDirty) Save();
    }

    /// <summary>
    /// The game loop's save, called every frame: writes a changed store once <see cref="SaveInterval"/> (or
    /// <see cref="SaveCostFactor"/> times the last write's duration) has passed since the last save, and after
    /// a failure only once its retry delay is over.
    /// </summary>
    public void SaveWhenDue()
    {
        if (!IsDirty || FilePath == null || uptime() < nextSaveAt) return;
        Save();
    }

    /// <summary>
    /// Writes the file atomically now (on quit, and for tests and tools). Does nothing for an in-memory store.
    /// Never throws for IO or permission failures: the first of a run of failures is logged, the store stays
    /// dirty and <see cref="SaveWhenDue"/> retries later.
    /// </summary>
    public void Save()
    {
        if (FilePath == null) return;
        var started = uptime();
        string? failure = Write();
        var now = uptime();
        if (failure == null)
        {
            if (failedSaves > 0) Log.Info($"Saved preferences to {FilePath} after {failedSaves} failed attempts.");
            failedSaves = 0;
            IsDirty = false;
            var cost = now - started;
            nextSaveAt = now + (cost * SaveCostFactor > SaveInterval ? cost * SaveCostFactor : SaveInterval);
            return;
        }
        failedSaves++;
        nextSaveAt = now + RetryDelay(failedSaves);
        // One line per run of failures: a folder that stays unwritable must not fill the log frame after frame.
        if (failedSaves == 1) Log.Warn($"Cannot save preferences to {FilePath}: {failure}; changes are kept in memory and saving is retried, less often each time.");
        else Log.Debug($"Saving preferences to {FilePath} failed again ({failedSaves} times): {failure}");
    }

    /// <summary>The wait after the <paramref name="failures"/>-th failure in a row: 1 s, 2 s, 4 s... up to a minute.</summary>
    public static TimeSpan RetryDelay(int failures)
    {
        int doublings = Math.Clamp(failures - 1, 0, 30);
        double seconds = Math.Min(FirstRetryDelay.TotalSeconds * Math.Pow(2, doublings), LongestRetryDelay.TotalSeconds);
        return TimeSpan.FromSeconds(seconds);
    }

    /// <summary>Writes the file; returns why it could not, or null.</summary>
    private string? Write()
    {
        string path = FilePath!;
        if (keepUnreadableFile)
        {
            keepUnreadableFile = File.Exists(path);
            if (keepUnreadableFile) return $"the unreadable file there is kept (it could not be moved aside); move it away to save again";
        }
        string tmp = path + TempSuffix;
        try
        {
            // The folder may have failed to appear at open time, or been removed since.
            Directory.CreateDirectory(folder!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions)) Write(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            // The rename itself lives in the folder: flushed too, a power loss cannot bring the old file back.
            FolderFlush.Flush(folder!);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TryDelete(tmp);
            return e.Message;
        }
    }

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsValidText(key)) throw new ArgumentException("the key is not valid UTF-16 text (a lone surrogate)", nameof(key));
        // Rewriting the same value leaves the store clean, so per-launch writes do not force a save.
        if (entries.TryGetValue(key, out var old) && old == entry) return;
        entries[key] = entry;
        IsDirty = true;
    }

    private void Write(Utf8JsonWriter writer)
    {
        // Sorted so that the same content always gives the same file.
        var keys = new string[entries.Count];
        entries.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);

        writer.WriteStartObject();
        foreach (string key in keys)
        {
            var e = entries[key];
            writer.WriteStartObject(key);
            switch (e.Type)
            {
                case Kind.Int:
                    writer.WriteString(TypeProperty, IntTag);
                    writer.WriteNumber(ValueProperty, e.Number);
                    break;
                case Kind.Float:
                    writer.WriteString(TypeProperty, FloatTag);
                    float f = BitConverter.Int32BitsToSingle(e.Number);
                    if (float.IsFinite(f)) writer.WriteNumber(ValueProperty, f);
                    else writer.WriteString(ValueProperty, float.IsNaN(f) ? NaNText : f > 0 ? PositiveInfinityText : NegativeInfinityText);
                    break;
                default:
                    writer.WriteString(TypeProperty, StringTag);
                    writer.WriteString(ValueProperty, e.Text);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private void Load(Func<DateTime> clock, Action<string, string> move)
    {
        string path = FilePath!;
        if (!File.Exists(path)) return;

        var dropped = new List<string>();
        string? fault;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var document = JsonDocument.Parse(stream);
            fault = Read(document.RootElement, dropped);
        }
        catch (Exception e)
        {
            // Whatever stops the file from being read, the game still starts: the file goes aside.
            fault = $"{e.GetType().Name}: {e.Message}";
        }

        if (fault != null)
        {
            entries.Clear();
            keepUnreadableFile = !MoveAside(path, $"is unreadable ({fault})", "starting from defaults", clock(), move);
            return;
        }
        if (dropped.Count == 0) return;
        keepUnreadableFile = !MoveAside(path, $"has {dropped.Count} unreadable {(dropped.Count == 1 ? "entry" : "entries")}, dropped: {string.Join(", ", dropped)}",
            $"keeping {entries.Count} readable {(entries.Count == 1 ? "entry" : "entries")}", clock(), move);
        // The readable entries go to a fresh file; the original stays aside as it was.
        IsDirty = true;
    }

    /// <summary>Fills the store from the file's root. Returns why the whole file is unreadable, or null;
    /// entries that cannot be read are left out and described in <paramref name="dropped"/>.</summary>
    private string? Read(JsonElement root, List<string> dropped)
    {
        if (root.ValueKind != JsonValueKind.Object) return $"the root is {root.ValueKind}, not an object";
        foreach (var property in root.EnumerateObject())
        {
            string? key = null, problem;
            try
            {
                key = property.Name;
                problem = ReadEntry(key, property.Value);
            }
            catch (InvalidOperationException)
            {
                // A lone surrogate escape ("\ud800") in the key, the tag or the value cannot become a string.
                problem = "not valid text";
            }
            if (problem != null) dropped.Add($"{Quote(key ?? property.ToString())} ({problem})");
        }
        return null;
    }

    /// <summary>Stores one entry; returns why it cannot be read, or null (an unknown tag is dropped with a warning).</summary>
    private string? ReadEntry(string key, JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty(TypeProperty, out var tag) || tag.ValueKind != JsonValueKind.String
            || !item.TryGetProperty(ValueProperty, out var value))
        {
            return "not a typed value";
        }

        string type = tag.GetString()!;
        switch (type)
        {
            case IntTag:
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int i)) return "not a 32-bit integer";
                entries[key] = new Entry(Kind.Int, i, null);
                return null;
            case FloatTag:
                if (!TryReadFloat(value, out float f)) return "not a 32-bit float";
                entries[key] = new Entry(Kind.Float, BitConverter.SingleToInt32Bits(f), null);
                return null;
            case StringTag:
                if (value.ValueKind != JsonValueKind.String) return "not a string";
                entries[key] = new Entry(Kind.String, 0, value.GetString());
                return null;
            default:
                Log.Warn($"Preference {Quote(key)} in {FilePath} has unknown type {Quote(type)}; dropped.");
                return null;
        }
    }

    private static bool TryReadFloat(JsonElement value, out float f)
    {
        // A number beyond the float range (1e39) would come back as an infinity the file never held.
        if (value.ValueKind == JsonValueKind.Number) return value.TryGetSingle(out f) && float.IsFinite(f);
        if (value.ValueKind == JsonValueKind.String)
        {
            switch (value.GetString())
            {
                case NaNText: f = float.NaN; return true;
                case PositiveInfinityText: f = float.PositiveInfinity; return true;
                case NegativeInfinityText: f = float.NegativeInfinity; return true;
            }
        }
        f = 0f;
        return false;
    }

    /// <summary>Moves the unreadable file to a fresh name; false when it stays where it is.</summary>
    private static bool MoveAside(string path, string fault, string then, DateTime now, Action<string, string> move)
    {
        string target = FreeFileName.For(path + CorruptInfix + now.ToString(CorruptStampFormat, CultureInfo.InvariantCulture));
        try
        {
            move(path, target);
            Log.Warn($"Preference file {path} {fault}; moved to {target}, {then}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warn($"Preference file {path} {fault} and could not be moved to {target} ({e.Message}); {then} and leaving it untouched.");
            return false;
        }
    }

    /// <summary>
    /// A key or text from the file as a log line may quote it: in single quotes, control characters and
    /// broken surrogates escaped (a key must not forge or break log lines), cut at <see cref="QuotedTextLength"/>.
    /// </summary>
    public static string Quote(string text)
    {
        var quoted = new StringBuilder("'");
        for (int i = 0; i < text.Length; i++)
        {
            if (i == QuotedTextLength) { quoted.Append("..."); break; }
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pair) quoted.Append(c).Append(text[++i]);
            else if (char.IsControl(c) || char.IsSurrogate(c)) quoted.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else quoted.Append(c);
        }
        return quoted.Append('\'').ToString();
    }

    /// <summary>True when every surrogate in <paramref name="text"/> is half of a pair, so it can be written as UTF-8.</summary>
    public static bool IsValidText(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (!char.IsHighSurrogate(c) || i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }

    private static TimeSpan DefaultUptime() => Stopwatch.GetElapsedTime(0);

    private static void DefaultMove(string from, string to) => File.Move(from, to);

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
