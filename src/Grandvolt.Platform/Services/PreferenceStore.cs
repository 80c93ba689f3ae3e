using System.Globalization;
using System.Text.Json;
using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Services;

/// <summary>
/// Everything the game remembers between launches: a map from case-sensitive text keys to 32-bit
/// integers, 32-bit floats or strings. Writes take effect at once in memory; the host persists the
/// store with <see cref="SaveIfDirty"/> / <see cref="Save"/>.
/// </summary>
/// <remarks>
/// <para>Each key holds one value of one type. A write of any type replaces whatever the key held.
/// A read with a type other than the stored one returns the caller's default, exactly as for an
/// absent key: values are never converted between types.</para>
/// <para>File form (<c>prefs.json</c>): one JSON object, keys sorted ordinally, each mapped to
/// <c>{"t":"i","v":123}</c>, <c>{"t":"f","v":0.1}</c> or <c>{"t":"s","v":"text"}</c>. Finite floats
/// are written in their shortest round-trip form so the same 32-bit value comes back; NaN and the
/// infinities, which JSON numbers cannot hold, are the strings "NaN", "Infinity" and "-Infinity".</para>
/// <para>Loading: a missing file is an empty store. A file that cannot be read, is not JSON, or holds
/// an entry of the wrong shape (a known tag with a value of another kind or out of range, a missing
/// tag or value) is moved aside to <c>prefs.json.corrupt-yyyyMMdd-HHmmss</c> (with "-1", "-2"... when
/// that name is taken) and the store starts empty. An otherwise well-formed entry whose tag is unknown
/// (a newer build's type) is dropped on its own with a warning and the rest is kept.</para>
/// <para>Saving writes a temporary file in the same folder, flushes it to disk and renames it over the
/// old file, so a crash leaves either the old or the new file. IO and permission failures are logged
/// and swallowed; the store stays dirty and the next save retries.</para>
/// <para>Not thread-safe: the game touches it from its one thread.</para>
/// </remarks>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = ".tmp";
    public const string CorruptInfix = ".corrupt-";
    private const string CorruptStampFormat = "yyyyMMdd-HHmmss";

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

    // Set when an unreadable file could not be moved aside: saving would overwrite the only copy.
    private bool keepUnreadableFile;

    /// <summary>An in-memory store with no file: saving does nothing.</summary>
    public PreferenceStore() { }

    private PreferenceStore(string folder, string filePath)
    {
        this.folder = folder;
        FilePath = filePath;
    }

    /// <summary>The backing file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when something changed since the last successful save or the load.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The stored keys (a live view, in no particular order).</summary>
    public IReadOnlyCollection<string> Keys => entries.Keys;

    /// <summary>Opens the store kept in <c>prefs.json</c> inside <paramref name="folder"/>, creating the folder if needed.</summary>
    public static PreferenceStore Open(string folder) => Open(folder, static () => DateTime.Now);

    /// <param name="clock">Gives the time stamped on a corrupt file's moved-aside name.</param>
    /// <param name="move">Moves a file (tests make it fail).</param>
    internal static PreferenceStore Open(string folder, Func<DateTime> clock, Action<string, string>? move = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string fullFolder = Path.GetFullPath(folder);
        var store = new PreferenceStore(fullFolder, Path.Combine(fullFolder, FileName));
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
        Put(key, new Entry(Kind.String, 0, v));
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
    /// Writes the file atomically. Does nothing for an in-memory store. Never throws for IO or
    /// permission failures: they are logged and the store stays dirty.
    /// </summary>
    public void Save()
    {
        if (FilePath == null) return;
        if (keepUnreadableFile)
        {
            Log.Warn($"Not saving preferences over the unreadable file {FilePath}; move it away to save again.");
            keepUnreadableFile = File.Exists(FilePath);
            if (keepUnreadableFile) return;
        }
        string tmp = FilePath + TempSuffix;
        try
        {
            // The folder may have failed to appear at open time, or been removed since.
            Directory.CreateDirectory(folder!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions)) Write(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // ArgumentException: a string that is not valid text (a lone surrogate) cannot be written.
            Log.Warn($"Cannot save preferences to {FilePath}: {e.Message}");
            TryDelete(tmp);
        }
    }

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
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

        string? fault;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var document = JsonDocument.Parse(stream);
            fault = Read(document.RootElement);
        }
        catch (JsonException e)
        {
            fault = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = e.Message;
        }

        if (fault == null) return;
        entries.Clear();
        keepUnreadableFile = !MoveAside(path, fault, clock(), move);
    }

    /// <summary>Fills the store from the file's root; returns a description of the first fault, or null.</summary>
    private string? Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return $"the root is {root.ValueKind}, not an object";
        foreach (var property in root.EnumerateObject())
        {
            string key = property.Name;
            var item = property.Value;
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty(TypeProperty, out var tag) || tag.ValueKind != JsonValueKind.String
                || !item.TryGetProperty(ValueProperty, out var value))
            {
                return $"entry '{key}' is not a typed value";
            }

            switch (tag.GetString())
            {
                case IntTag:
                    if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int i))
                        return $"entry '{key}' is not a 32-bit integer";
                    entries[key] = new Entry(Kind.Int, i, null);
                    break;
                case FloatTag:
                    if (!TryReadFloat(value, out float f)) return $"entry '{key}' is not a float";
                    entries[key] = new Entry(Kind.Float, BitConverter.SingleToInt32Bits(f), null);
                    break;
                case StringTag:
                    if (value.ValueKind != JsonValueKind.String) return $"entry '{key}' is not a string";
                    entries[key] = new Entry(Kind.String, 0, value.GetString());
                    break;
                default:
                    Log.Warn($"Preference '{key}' in {FilePath} has unknown type '{tag.GetString()}'; dropped.");
                    break;
            }
        }
        return null;
    }

    private static bool TryReadFloat(JsonElement value, out float f)
    {
        if (value.ValueKind == JsonValueKind.Number) return value.TryGetSingle(out f);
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
    private static bool MoveAside(string path, string fault, DateTime now, Action<string, string> move)
    {
        string stem = path + CorruptInfix + now.ToString(CorruptStampFormat, CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 1; File.Exists(target) || Directory.Exists(target); n++)
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            move(path, target);
            Log.Warn($"Preference file {path} is unreadable ({fault}); moved to {target}, starting from defaults.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Preference file {path} is unreadable ({fault}) and could not be moved to {target} ({e.Message}); starting from defaults and leaving it untouched.");
            return false;
        }
    }

    private static void DefaultMove(string from, string to) => File.Move(from, to);

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
