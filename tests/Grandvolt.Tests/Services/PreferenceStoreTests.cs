/*
 * Tests the store that keeps the player's settings as typed int, float and string entries in one
 * JSON file. Most tests open a store on a folder of their own, change it, save it, and open a
 * second store on the same folder to see what really reached the disk. A fixed clock makes the
 * names of moved-aside files predictable, and a hand-driven uptime drives the tests of paced
 * saving. Damage is covered at two levels: files that can't be parsed, and single bad entries
 * among good ones. Warnings are captured by folder path, so tests running at the same time don't
 * mix.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Tests.Services;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The defaults differ both from the stored values and from zero and the empty string, so a
    /// read shows whether it found the value, fell back to the default, or returned a blank one.
    /// </summary>
    private const int StoredInt = 42;
    private const float StoredFloat = 2.5f;
    private const string StoredString = "text";
    private const int IntDefault = -7;
    private const float FloatDefault = -7.5f;
    private const string StringDefault = "none";

    private static readonly DateTime FixedNow = new(2024, 6, 15, 12, 34, 56, DateTimeKind.Local);
    /// <summary>
    /// FixedNow as year, month and day, a hyphen, then hours, minutes and seconds; it ends the name
    /// of a file that is moved aside.
    /// </summary>
    private const string FixedStamp = "20240615-123456";

    /// <summary>
    /// This is just a path: nothing is created here, because several tests need the folder to be
    /// missing or blocked when the store opens.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "grandvolt-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    /// <summary>
    /// Some tests leave a file where the folder should be and others leave nothing, so both kinds
    /// are looked for before deleting.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        else if (File.Exists(folder)) File.Delete(folder);
    }

    /// <summary>
    /// Reads the file anew on each call, so a value seen through a second store must have been
    /// saved by the first.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(folder, () => FixedNow);

    /// <summary>
    /// Lists files and folders alike, in ordinal order, so that one comparison also catches
    /// leftovers such as a temporary file.
    /// </summary>
    private string[] FolderEntries() =>
        Directory.EnumerateFileSystemEntries(folder).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Collects warnings that mention this test's folder (other tests may log at the same time).</summary>
    private IDisposable CaptureWarnings(List<string> into) =>
        Log.AddSink((level, message) =>
        {
            if (level != LogLevel.Warning || !message.Contains(folder, StringComparison.Ordinal)) return;
            // A sink can be called from another thread, and List isn't made for concurrent adds.
            lock (into) into.Add(message);
        });

    /// <summary>
    /// With earlier set, it writes a different value of the same type, so an overwrite can be told
    /// from the first write. A type other than 'i' or 'f' is written as a string.
    /// </summary>
    private static void Write(PreferenceStore store, char type, string key, bool earlier = false)
    {
        switch (type)
        {
            case 'i': store.SetInt(key, earlier ? 1 : StoredInt); break;
            case 'f': store.SetFloat(key, earlier ? 1f : StoredFloat); break;
            default: store.SetString(key, earlier ? "earlier" : StoredString); break;
        }
    }

    /// <summary>Reads the key as all three types: only <paramref name="type"/> gives the stored value.</summary>
    private static void AssertHolds(PreferenceStore store, char type, string key)
    {
        Assert.True(store.HasKey(key));
        // For 'i' the three reads give 42, -7.5 and "none": a read as the wrong type yields the
        // caller's default and no conversion.
        Assert.Equal(type == 'i' ? StoredInt : IntDefault, store.GetInt(key, IntDefault));
        Assert.Equal(type == 'f' ? StoredFloat : FloatDefault, store.GetFloat(key, FloatDefault));
        Assert.Equal(type == 's' ? StoredString : StringDefault, store.GetString(key, StringDefault));
    }

    [Fact]
    public void Absent_keys_read_as_the_default()
    {
        var store = new PreferenceStore();
        // The key differs from "coins" by its capital letter alone, so the reads below must not
        // find it.
        store.SetInt("Coins", 5);

        Assert.False(store.HasKey("coins"));   // keys are case-sensitive
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(IntDefault, store.GetInt("coins", IntDefault));
        Assert.Equal(0f, store.GetFloat("HighScore"));
        Assert.Equal(FloatDefault, store.GetFloat("HighScore", FloatDefault));
        Assert.Equal("", store.GetString("timeRemainig"));
        Assert.Equal(StringDefault, store.GetString("timeRemainig", StringDefault));
    }

    [Theory]
    [InlineData('i')]
    [InlineData('f')]
    [InlineData('s')]
    public void A_key_reads_as_its_own_type_only(char type)
    {
        var store = new PreferenceStore();
        Write(store, type, "k");
        AssertHolds(store, type, "k");
    }

    [Theory]
    [InlineData('i', 'f')]
    [InlineData('i', 's')]
    [InlineData('f', 'i')]
    [InlineData('f', 's')]
    [InlineData('s', 'i')]
    [InlineData('s', 'f')]
    [InlineData('i', 'i')]
    [InlineData('f', 'f')]
    [InlineData('s', 's')]
    public void A_write_replaces_the_earlier_value_of_any_type(char first, char second)
    {
        var store = Open();
        // A second key shows that replacing "k" leaves its neighbours alone, in memory and after a
        // reload.
        store.SetInt("other", 1);
        Write(store, first, "k", earlier: true);
        Write(store, second, "k");

        AssertHolds(store, second, "k");
        // Two keys, "other" and "k": a change of type must not leave the old value behind as an
        // additional entry.
        Assert.Equal(2, store.Keys.Count);

        store.Save();
        var reopened = Open();
        AssertHolds(reopened, second, "k");
        Assert.Equal(1, reopened.GetInt("other"));
    }

    [Fact]
    public void Save_and_reopen_keeps_every_value()
    {
        // "Coins" and "coins" must stay two entries, and both ends of the int range must survive
        // the trip through JSON.
        var ints = new Dictionary<string, int>
        {
            ["Coins"] = 1000, ["coins"] = -3, ["SkinLocked21"] = 1, ["min"] = int.MinValue, ["max"] = int.MaxValue, ["zero"] = 0,
        };
        // The values need escaping in different ways: quotes, a backslash, a line break, a control
        // character and a character outside the 16-bit range. One key needs it as well.
        var strings = new Dictionary<string, string>
        {
            ["timeRemainig"] = "-8584831540854775808",
            ["empty"] = "",
            ["odd \"key\" \\ é"] = "line\nbreak \"quoted\" \u0001 ü 漢字 😀",
            ["long"] = new string('x', 10_000),
        };
        var store = Open();
        foreach (var (k, v) in ints) store.SetInt(k, v);
        foreach (var (k, v) in strings) store.SetString(k, v);
        store.SetFloat("HighScore", 12.75f);
        store.Save();
        Assert.False(store.IsDirty);

        var reopened = Open();
        Assert.False(reopened.IsDirty);
        // Six ints, four strings and one float make eleven keys.
        Assert.Equal(ints.Count + strings.Count + 1, reopened.Keys.Count);
        foreach (var (k, v) in ints) Assert.Equal(v, reopened.GetInt(k, IntDefault));
        foreach (var (k, v) in strings) Assert.Equal(v, reopened.GetString(k, StringDefault));
        Assert.Equal(12.75f, reopened.GetFloat("HighScore"));
    }

    // Given as bits so that -0 and 0 are distinct rows.
    [Theory]
    [InlineData(0x3DCCCCCD)]                    // 0.1f
    [InlineData(0x3EAAAAAB)]                    // 1f / 3f
    [InlineData(0x7F7FFFFF)]                    // float.MaxValue
    [InlineData(unchecked((int)0xFF7FFFFF))]    // float.MinValue
    [InlineData(0x00000001)]                    // float.Epsilon, the smallest subnormal
    [InlineData(0x00800000)]                    // smallest normal
    [InlineData(0x4B7FFFFF)]                    // 16777215f
    [InlineData(unchecked((int)0x80000000))]    // -0f
    [InlineData(0x00000000)]                    // 0f
    [InlineData(0x7F800000)]                    // +infinity
    [InlineData(unchecked((int)0xFF800000))]    // -infinity
    [InlineData(unchecked((int)0xFFC00000))]    // float.NaN
    public void Floats_come_back_bit_for_bit(int bits)
    {
        var store = Open();
        store.SetFloat("f", BitConverter.Int32BitsToSingle(bits));
        store.Save();

        float read = Open().GetFloat("f", FloatDefault);
        // As floats, 0 and -0 compare equal, so the bits are compared to catch a lost sign.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void The_file_is_a_json_object_of_typed_entries()
    {
        var store = Open();
        store.SetInt("Coins", 1000);
        store.SetFloat("HighScore", 0.1f);
        store.SetFloat("nan", float.NaN);
        store.SetString("LastRewardTime", "2024-06-15T12:00:00.0000000Z");
        store.Save();

        using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        var root = doc.RootElement;
        // "nan" was set before "LastRewardTime" but comes after it in the file: entries are
        // written in ordinal key order, capitals first, not in the order they were set.
        Assert.Equal(new[] { "Coins", "HighScore", "LastRewardTime", "nan" }, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("i", root.GetProperty("Coins").GetProperty("t").GetString());
        Assert.Equal(1000, root.GetProperty("Coins").GetProperty("v").GetInt32());
        Assert.Equal("f", root.GetProperty("HighScore").GetProperty("t").GetString());
        // The float is written with the digits it needs to read back the same, not as the longer
        // expansion of its double value.
        Assert.Equal("0.1", root.GetProperty("HighScore").GetProperty("v").GetRawText());
        // JSON has no number for NaN, so it is stored as text under the float tag.
        Assert.Equal("NaN", root.GetProperty("nan").GetProperty("v").GetString());
        Assert.Equal("s", root.GetProperty("LastRewardTime").GetProperty("t").GetString());
        Assert.Equal("2024-06-15T12:00:00.0000000Z", root.GetProperty("LastRewardTime").GetProperty("v").GetString());
    }

    [Fact]
    public void A_hand_written_file_loads()
    {
        Directory.CreateDirectory(folder);
        // The entries vary what the store itself would write: "v" before "t", extra white space,
        // an exponent with a plus sign, and an escaped letter.
        File.WriteAllText(FilePath, """
            {
              "Coins": { "t": "i", "v": -12 },
              "HighScore": { "v": 3.4028235E+38, "t": "f" },
              "inf": { "t": "f", "v": "-Infinity" },
              "Name": { "t": "s", "v": "caf\u00e9" }
            }
            """);

        var store = Open();
        Assert.Equal(-12, store.GetInt("Coins"));
        Assert.Equal(float.MaxValue, store.GetFloat("HighScore"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("inf"));
        Assert.Equal("café", store.GetString("Name"));
        // Loading alone must not count as a change, or opening the game would rewrite a file the
        // player had edited.
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_missing_file_and_folder_give_an_empty_store_and_the_folder_is_created()
    {
        var store = Open();
        Assert.Empty(store.Keys);
        Assert.False(store.IsDirty);
        // Opening creates the folder but no file; the file appears with the first save.
        Assert.True(Directory.Exists(folder));
        Assert.Empty(FolderEntries());
        Assert.Equal(FilePath, store.FilePath);
    }

    [Fact]
    public void Save_replaces_the_file_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("Coins", 1);
        store.Save();
        // The exact listing shows that the temporary file used while saving is gone afterwards.
        Assert.Equal(new[] { PreferenceStore.FileName }, FolderEntries());

        // The second save meets an existing file, which it has to replace rather than create.
        store.SetInt("Coins", 2);
        store.SetString("new", "x");
        store.Save();
        Assert.Equal(new[] { PreferenceStore.FileName }, FolderEntries());

        var reopened = Open();
        Assert.Equal(2, reopened.GetInt("Coins"));
        Assert.Equal("x", reopened.GetString("new"));
    }

    [Theory]
    [InlineData("target is a directory")]
    [InlineData("folder is a file")]
    public void A_failed_save_is_logged_keeps_the_store_dirty_and_a_later_save_retries(string failure)
    {
        var store = Open();
        store.SetInt("Coins", 7);
        if (failure == "target is a directory")
        {
            // A folder that isn't empty now stands at the file's own path, so the finished
            // temporary file can't take its place.
            Directory.CreateDirectory(Path.Combine(FilePath, "blocker"));
        }
        else
        {
            // The plain delete works because nothing has been saved yet and the folder is still
            // empty.
            Directory.Delete(folder);
            File.WriteAllText(folder, "in the way");
        }

        var warnings = new List<string>();
        using (CaptureWarnings(warnings)) store.Save();

        // The store has to stay dirty, or SaveIfDirty would take the lost change for a saved one.
        Assert.True(store.IsDirty);
        Assert.Single(warnings);
        Assert.Contains(FilePath, warnings[0]);
        // A failed save must also clean up after itself and leave no temporary file behind.
        Assert.False(File.Exists(FilePath + PreferenceStore.TempSuffix));

        // Removes the obstacle. In the second case the folder itself is then missing, so the retry
        // has to create it again.
        if (failure == "target is a directory") Directory.Delete(FilePath, recursive: true);
        else File.Delete(folder);
        store.SaveIfDirty();

        Assert.False(store.IsDirty);
        Assert.Equal(new[] { PreferenceStore.FileName }, FolderEntries());
        Assert.Equal(7, Open().GetInt("Coins"));
    }

    [Fact]
    public void Open_on_a_folder_that_cannot_be_created_gives_an_empty_store()
    {
        // Creating a folder fails where a file of that name exists. Open must still return a
        // usable store and leave the file as it was.
        File.WriteAllText(folder, "a file where the folder should be");
        var warnings = new List<string>();
        PreferenceStore store;
        using (CaptureWarnings(warnings)) store = Open();

        Assert.Empty(store.Keys);
        Assert.Single(warnings);
        Assert.Equal("a file where the folder should be", File.ReadAllText(folder));
    }

    [Fact]
    public void SaveIfDirty_writes_only_after_a_change()
    {
        var store = Open();
        store.SaveIfDirty();
        Assert.False(File.Exists(FilePath));   // a fresh, unchanged store writes nothing

        store.SetInt("Coins", 1);
        store.SaveIfDirty();
        Assert.True(File.Exists(FilePath));

        // Deleting the file makes a later write visible: if it is still missing after SaveIfDirty,
        // nothing was written.
        File.Delete(FilePath);
        store.SaveIfDirty();
        Assert.False(File.Exists(FilePath));   // nothing changed since the save

        store.SetInt("Coins", 1);              // same value: still nothing to save
        store.SaveIfDirty();
        Assert.False(File.Exists(FilePath));

        store.SetInt("Coins", 2);
        store.SaveIfDirty();
        Assert.Equal(2, Open().GetInt("Coins"));
    }

    /// <summary>
    /// Each change runs on a saved store holding i = 1, f = 0 and s = "a". A write counts as a
    /// change if the type or the exact value differs, so -0 over 0 counts, and so does the float 1
    /// over the int 1.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, bool> DirtyCases => new()
    {
        { "new key", s => s.SetInt("fresh", 1), true },
        { "same int", s => s.SetInt("i", 1), false },
        { "other int", s => s.SetInt("i", 2), true },
        { "same float", s => s.SetFloat("f", 0f), false },
        { "negative zero over zero", s => s.SetFloat("f", -0f), true },
        { "same string", s => s.SetString("s", "a"), false },
        { "other string", s => s.SetString("s", "b"), true },
        { "same number as another type", s => s.SetFloat("i", 1f), true },
        { "empty string over int", s => s.SetString("i", ""), true },
        { "delete a key", s => s.DeleteKey("i"), true },
        { "delete an absent key", s => s.DeleteKey("absent"), false },
        { "delete all", s => s.DeleteAll(), true },
    };

    [Theory]
    [MemberData(nameof(DirtyCases))]
    public void Only_real_changes_make_the_store_dirty(string name, Action<PreferenceStore> change, bool dirty)
    {
        var store = Open();
        store.SetInt("i", 1);
        store.SetFloat("f", 0f);
        store.SetString("s", "a");
        // Saving first gives a clean starting point, so the dirty flag can come from the change
        // alone.
        store.Save();
        Assert.False(store.IsDirty);

        change(store);
        // The row's name is passed as the failure message, because a delegate in the test data
        // says little by itself.
        Assert.True(dirty == store.IsDirty, name);
    }

    [Fact]
    public void Deletes_remove_keys()
    {
        var store = new PreferenceStore();
        store.SetInt("a", 1);
        store.SetString("b", "x");

        Assert.True(store.DeleteKey("a"));
        // The result tells whether the key was there, so deleting it a second time gives false.
        Assert.False(store.DeleteKey("a"));
        Assert.False(store.HasKey("a"));
        Assert.Equal(new[] { "b" }, store.Keys);

        store.DeleteAll();
        Assert.Empty(store.Keys);
        Assert.Equal(StringDefault, store.GetString("b", StringDefault));
    }

    [Fact]
    public void An_in_memory_store_holds_values_but_never_writes()
    {
        var store = new PreferenceStore();
        store.SetInt("Coins", 3);
        // Without a path there is nowhere to write. Save does nothing and the store stays dirty,
        // and no exception is thrown.
        store.Save();
        store.SaveIfDirty();

        Assert.Null(store.FilePath);
        Assert.True(store.IsDirty);
        Assert.Equal(3, store.GetInt("Coins"));
    }

    [Fact]
    public void Stores_are_independent()
    {
        // Dispose knows just the one folder, so this test removes the second one itself.
        string otherFolder = folder + "-other";
        try
        {
            var a = Open();
            var b = PreferenceStore.Open(otherFolder);
            a.SetInt("Coins", 1);
            b.SetInt("Coins", 2);
            a.Save();
            b.Save();

            Assert.Equal(1, Open().GetInt("Coins"));
            Assert.Equal(2, PreferenceStore.Open(otherFolder).GetInt("Coins"));
            Assert.False(new PreferenceStore().HasKey("Coins"));
        }
        finally
        {
            Directory.Delete(otherFolder, recursive: true);
        }
    }

    /// <summary>
    /// The rows go from text that isn't JSON, through a wrong root, to entries with missing or
    /// mismatched parts. Where the text breaks off or goes on after its end, even a complete entry
    /// is not rescued: Coins reads 0 and not 10.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not json")]
    [InlineData("{")]
    [InlineData("{\"Coins\":{\"t\":\"i\",\"v\":10")]          // truncated
    [InlineData("{\"Coins\":{\"t\":\"i\",\"v\":10}},")]       // trailing garbage
    [InlineData("[]")]
    [InlineData("42")]
    [InlineData("null")]
    [InlineData("{\"Coins\":5}")]
    [InlineData("{\"Coins\":{\"v\":5}}")]
    [InlineData("{\"Coins\":{\"t\":\"i\"}}")]
    [InlineData("{\"Coins\":{\"t\":5,\"v\":5}}")]
    [InlineData("{\"Coins\":{\"t\":\"i\",\"v\":\"5\"}}")]
    [InlineData("{\"Coins\":{\"t\":\"i\",\"v\":1.5}}")]
    [InlineData("{\"Coins\":{\"t\":\"i\",\"v\":3000000000}}")]
    [InlineData("{\"HighScore\":{\"t\":\"f\",\"v\":true}}")]
    [InlineData("{\"Name\":{\"t\":\"s\",\"v\":5}}")]
    [InlineData("{\"Name\":{\"t\":\"s\",\"v\":null}}")]
    [InlineData("\u0000\u0001\u00ff binary")]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        // Bytes are compared instead of text, so the copy set aside must match the damaged file
        // exactly.
        byte[] original = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(FilePath, original);
        string aside = FilePath + PreferenceStore.CorruptInfix + FixedStamp;

        var warnings = new List<string>();
        PreferenceStore store;
        using (CaptureWarnings(warnings)) store = Open();

        Assert.Empty(store.Keys);
        Assert.Equal(0, store.GetInt("Coins"));
        // The normal path must be free after the move, so the next save starts a fresh file.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Single(warnings);
        Assert.Contains(FilePath, warnings[0]);
        // The warning names both paths, so the player can learn from the log where the old file
        // went.
        Assert.Contains(aside, warnings[0]);

        store.SetInt("Coins", 9);
        store.Save();
        Assert.Equal(9, Open().GetInt("Coins"));
        // Checked again after a save and a reopening: neither may touch the file that was set
        // aside.
        Assert.Equal(original, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_moved_aside_file_never_overwrites_an_earlier_one()
    {
        Directory.CreateDirectory(folder);
        // With a fixed clock, files set aside get the same stamp. The plain name and "-1" are
        // taken, so this one must become "-2".
        string stem = FilePath + PreferenceStore.CorruptInfix + FixedStamp;
        File.WriteAllText(stem, "first");
        File.WriteAllText(stem + "-1", "second");
        File.WriteAllText(FilePath, "third");

        Assert.Empty(Open().Keys);

        Assert.Equal("first", File.ReadAllText(stem));
        Assert.Equal("second", File.ReadAllText(stem + "-1"));
        Assert.Equal("third", File.ReadAllText(stem + "-2"));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_moved_aside_is_never_overwritten()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, "{ not json");
        // The third argument does the moving; here it fails each time, as when another program
        // holds the file.
        var store = PreferenceStore.Open(folder, () => FixedNow, static (_, _) => throw new IOException("locked"));

        Assert.Empty(store.Keys);
        store.SetInt("Coins", 9);
        // The player's file is still in place and couldn't be read, so saving must leave it alone,
        // even though the new value then lives in memory only.
        store.Save();
        Assert.Equal("{ not json", File.ReadAllText(FilePath));
        Assert.Equal(9, store.GetInt("Coins"));

        // Once the player moves the file away, saving works again.
        File.Move(FilePath, FilePath + ".kept");
        store.Save();
        Assert.Equal(9, Open().GetInt("Coins"));
    }

    [Fact]
    public void An_entry_of_unknown_type_is_dropped_alone_with_a_warning()
    {
        Directory.CreateDirectory(folder);
        // The tag "b" is not one of the three the store knows, though the entry is otherwise well
        // formed.
        File.WriteAllText(FilePath, """{"Coins":{"t":"i","v":5},"later":{"t":"b","v":true},"Name":{"t":"s","v":"x"}}""");

        var warnings = new List<string>();
        PreferenceStore store;
        using (CaptureWarnings(warnings)) store = Open();

        Assert.Equal(5, store.GetInt("Coins"));
        Assert.Equal("x", store.GetString("Name"));
        Assert.False(store.HasKey("later"));
        Assert.Single(warnings);
        Assert.Contains("'later'", warnings[0]);
        // Unlike an entry with a bad value, an unknown tag doesn't cause the file to be set aside:
        // it remains the one file in the folder.
        Assert.Equal(new[] { PreferenceStore.FileName }, FolderEntries());
    }

    [Fact]
    public void Null_keys_and_values_are_refused()
    {
        var store = new PreferenceStore();
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        // The refusal comes before anything is stored, so the key must not exist afterwards.
        Assert.False(store.HasKey("k"));
    }
    // --- entries that cannot be read among good ones -------------------------------------------------

    private const string GoodEntries = """ "Coins":{"t":"i","v":2147483000},"HighScore":{"t":"f","v":2.5},"Name":{"t":"s","v":"ok \ud83d\ude00"}""";

    /// <summary>One bad entry (the middle column) between good ones, and the key text the warning names it by.</summary>
    public static TheoryData<string, string, string> BadEntries => new()
    {
        { "lone high surrogate in a value", """ "Bad":{"t":"s","v":"\ud800"}""", "'Bad'" },
        { "lone low surrogate in a value", """ "Bad":{"t":"s","v":"x\udc00"}""", "'Bad'" },
        { "two high surrogates in a value", """ "Bad":{"t":"s","v":"\ud800\ud800"}""", "'Bad'" },
        { "lone surrogate in a key", """ "Ba\ud800d":{"t":"i","v":1}""", "Ba\\ud800d" },
        { "lone surrogate in a type tag", """ "Bad":{"t":"\ud800","v":1}""", "'Bad'" },
        { "float above its range", """ "Bad":{"t":"f","v":1e39}""", "'Bad'" },
        { "float below its range", """ "Bad":{"t":"f","v":-3.5e38}""", "'Bad'" },
        { "integer above its range", """ "Bad":{"t":"i","v":3000000000}""", "'Bad'" },
        { "integer with a fraction", """ "Bad":{"t":"i","v":1.5}""", "'Bad'" },
        { "integer as text", """ "Bad":{"t":"i","v":"5"}""", "'Bad'" },
        { "float as a word", """ "Bad":{"t":"f","v":"fast"}""", "'Bad'" },
        { "float as a boolean", """ "Bad":{"t":"f","v":true}""", "'Bad'" },
        { "string as a number", """ "Bad":{"t":"s","v":5}""", "'Bad'" },
        { "string as null", """ "Bad":{"t":"s","v":null}""", "'Bad'" },
        { "bare number", """ "Bad":5""", "'Bad'" },
        { "no tag", """ "Bad":{"v":5}""", "'Bad'" },
        { "no value", """ "Bad":{"t":"i"}""", "'Bad'" },
        { "tag not a string", """ "Bad":{"t":5,"v":5}""", "'Bad'" },
        { "key forging a log line", """ "Bad\n12:00:00.000 [info] all fine":{"t":"i","v":"x"}""", "'Bad\\u000a12:00:00.000 [info] all fine'" },
    };

    /// <summary>
    /// Each row puts one unreadable entry among three readable ones. Unlike text that can't be
    /// parsed, the good entries are kept, while the whole original still goes aside so that the bad
    /// one isn't lost.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_dropped_the_good_ones_survive_and_the_original_is_kept_aside(string name, string bad, string named)
    {
        Directory.CreateDirectory(folder);
        // The bad entry goes in just before "HighScore", with a good entry ahead of it and two
        // behind, so a loader that stops at the first error is caught too.
        byte[] original = Encoding.UTF8.GetBytes("{" + GoodEntries.Replace("\"HighScore\"", bad + ",\"HighScore\"") + "}");
        File.WriteAllBytes(FilePath, original);
        string aside = FilePath + PreferenceStore.CorruptInfix + FixedStamp;

        var warnings = new List<string>();
        PreferenceStore store;
        using (CaptureWarnings(warnings)) store = Open();

        Assert.True(store.Keys.Count == 3, name);
        Assert.Equal(2147483000, store.GetInt("Coins"));
        Assert.Equal(2.5f, store.GetFloat("HighScore"));
        Assert.Equal("ok 😀", store.GetString("Name"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        var warning = Assert.Single(warnings);
        Assert.Contains(named, warning);
        Assert.Contains(aside, warning);
        // A key may contain a line break; left as it is, it would start what looks like a new log
        // line.
        Assert.DoesNotContain('\n', warning);
        // The file has been moved away and the rescued entries exist in memory only, so the store
        // must ask to be saved.
        Assert.True(store.IsDirty);

        // The readable entries go to a fresh file that loads cleanly; the original stays as it was.
        store.Save();
        // The list is emptied so that a warning from the second opening would stand out.
        warnings.Clear();
        PreferenceStore reopened;
        using (CaptureWarnings(warnings)) reopened = Open();
        Assert.Empty(warnings);
        Assert.Equal(2147483000, reopened.GetInt("Coins"));
        Assert.Equal("ok 😀", reopened.GetString("Name"));
        // The listing is in ordinal order, and the store's file name is the beginning of the other
        // name, so it comes first.
        Assert.Equal(new[] { PreferenceStore.FileName, Path.GetFileName(aside) }, FolderEntries());
        Assert.Equal(original, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Every_dropped_key_is_named_in_one_warning()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, """{"First":{"t":"f","v":1e39},"Coins":{"t":"i","v":3},"Second":{"t":"s","v":"\udfff"}}""");
        var warnings = new List<string>();
        PreferenceStore store;
        using (CaptureWarnings(warnings)) store = Open();

        Assert.Equal(new[] { "Coins" }, store.Keys);
        // One message for the whole file carries the count and both keys, instead of a warning for
        // each entry.
        var warning = Assert.Single(warnings);
        Assert.Contains("2 unreadable entries", warning);
        Assert.Contains("'First'", warning);
        Assert.Contains("'Second'", warning);
    }

    /// <summary>
    /// With no good entry to keep, the outcome matches that of a file that can't be parsed: an
    /// empty store, with the original set aside and its bytes unchanged.
    /// </summary>
    [Theory]
    [InlineData("{\"\\ud800\":{\"t\":\"i\",\"v\":1}}")]
    [InlineData("{\"Coins\":{\"t\":\"\\ud800\",\"v\":1}}")]
    [InlineData("{\"Coins\":{\"t\":\"s\",\"v\":\"\\ud800\"}}")]
    [InlineData("{\"HighScore\":{\"t\":\"f\",\"v\":1e39}}")]
    public void A_store_whose_only_entry_is_unreadable_starts_empty_with_the_file_aside(string content)
    {
        Directory.CreateDirectory(folder);
        byte[] original = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(FilePath, original);

        var store = Open();

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(FilePath));
        Assert.Equal(original, File.ReadAllBytes(FilePath + PreferenceStore.CorruptInfix + FixedStamp));
    }

    [Fact]
    public void A_file_that_is_not_utf8_or_nests_too_deep_is_moved_aside_whole()
    {
        // One content has bytes that aren't valid UTF-8; the other is a hundred nested arrays,
        // correct as JSON text but too deep. Both are set aside whole.
        foreach (byte[] content in new[] { new byte[] { 0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D }, Encoding.UTF8.GetBytes(new string('[', 100) + new string(']', 100)) })
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(FilePath, content);
            Assert.Empty(Open().Keys);
            Assert.Equal(content, File.ReadAllBytes(FilePath + PreferenceStore.CorruptInfix + FixedStamp));
            // The clock doesn't move, so the folder is cleared between rounds; otherwise the
            // second file would find the name taken and get a number added.
            Directory.Delete(folder, recursive: true);
        }
    }

    // Test data with lone surrogates is written escaped: the test runner would mangle the text itself.
    [Theory]
    [InlineData(@"\ud800", "value")]
    [InlineData(@"a\udc00", "value")]
    [InlineData(@"\ud800\ud800", "value")]
    [InlineData(@"\udc00\ud800", "value")]
    [InlineData(@"\ud800", "key")]
    public void Text_that_could_never_be_written_is_refused_and_the_store_still_saves(string escaped, string where)
    {
        // Unescape turns the written form into the real character, so the lone surrogate first
        // exists inside the test itself.
        string text = Regex.Unescape(escaped);
        var store = Open();
        store.SetInt("Coins", 4);
        if (where == "key")
        {
            // Both setters have to check the key, as either could bring in text that has no valid
            // UTF-8 form.
            Assert.Throws<ArgumentException>(() => store.SetInt(text, 1));
            Assert.Throws<ArgumentException>(() => store.SetString(text, "x"));
        }
        else Assert.Throws<ArgumentException>(() => store.SetString("Name", text));

        // A refused write must leave no trace; one such text inside the store would make the saves
        // after it fail.
        Assert.Equal(new[] { "Coins" }, store.Keys);
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(4, Open().GetInt("Coins"));
    }

    [Theory]
    [InlineData(@"'plain'", @"plain")]
    [InlineData(@"'a\u000ab\u000d'", @"a\nb\r")]
    [InlineData(@"'\ud800x'", @"\ud800x")]
    [InlineData(@"'x\udc00'", @"x\udc00")]
    [InlineData("'😀'", "😀")]
    public void Texts_quoted_in_the_log_cannot_break_its_lines(string expected, string escaped)
    {
        Assert.Equal(expected, PreferenceStore.Quote(Regex.Unescape(escaped)));
        // Long text is cut at QuotedTextLength characters, with "..." added inside the closing
        // quote, so a huge key can't flood the log.
        Assert.Equal("'" + new string('k', PreferenceStore.QuotedTextLength) + "...'", PreferenceStore.Quote(new string('k', 500)));
    }

    // --- counters -------------------------------------------------------------------------------------

    [Theory]
    [InlineData(null, 5, 5)]
    [InlineData(10, -3, 7)]
    [InlineData(2147483600, 100, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    [InlineData(int.MinValue, int.MinValue, int.MinValue)]
    [InlineData(-100, int.MaxValue, int.MaxValue - 100)]
    public void Counters_add_without_wrapping_round(int? stored, int amount, int expected)
    {
        // The sum stops at the ends of the int range: 2147483600 + 100 would pass 2147483647, so
        // it stays there. A missing key counts as 0, and -100 plus the largest int is an ordinary
        // sum that must not be capped.
        var store = new PreferenceStore();
        if (stored is { } s) store.SetInt("Coins", s);
        // AddInt returns the new total, which must equal the value it stored.
        Assert.Equal(expected, store.AddInt("Coins", amount));
        Assert.Equal(expected, store.GetInt("Coins"));
    }

    [Fact]
    public void Adding_to_a_key_of_another_type_starts_from_zero()
    {
        var store = new PreferenceStore();
        store.SetFloat("Coins", 99f);
        Assert.Equal(3, store.AddInt("Coins", 3));
        // The key is an int now, so reading it as a float gives the default; the old 99 is gone,
        // neither added nor kept.
        Assert.Equal(FloatDefault, store.GetFloat("Coins", FloatDefault));
    }

    // --- pacing and failed saves ------------------------------------------------------------------------

    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60.0);

    /// <summary>
    /// A clock that moves just when a test adds to it, so waits of several seconds take no real
    /// time and come out the same on each run.
    /// </summary>
    private TimeSpan uptime;

    /// <summary>
    /// The lambda reads the field at each call, so a store that is already open sees the time move.
    /// </summary>
    private PreferenceStore OpenPaced() => PreferenceStore.Open(folder, () => FixedNow, uptime: () => uptime);

    /// <summary>Runs <paramref name="frames"/> frames that each change the store and save when due; returns how many wrote the file.</summary>
    private int ChangingFrames(PreferenceStore store, int frames)
    {
        // Counts writes by deleting the file after each one, so a file found in a later frame must
        // be new. The clock moves at the end of a frame, so the first frame runs at the moment of
        // opening.
        int writes = 0;
        for (int i = 0; i < frames; i++)
        {
            store.AddInt("Coins", 1);
            store.SaveWhenDue();
            if (File.Exists(FilePath)) { writes++; File.Delete(FilePath); }
            uptime += Frame;
        }
        return writes;
    }

    [Fact]
    public void A_store_changed_every_frame_is_written_a_few_times_a_second()
    {
        var store = OpenPaced();
        // 600 frames at sixty a second.
        int writes = ChangingFrames(store, 600);    // ten seconds

        // At most one write per interval (40 in ten seconds), and still regularly.
        Assert.InRange(writes, 30, (int)(TimeSpan.FromSeconds(10) / PreferenceStore.SaveInterval));
        // Changes made since the last paced write are still waiting, which is why quitting needs a
        // plain Save.
        Assert.True(store.IsDirty);
        store.Save();                               // on quit, whatever the pace
        // One for each frame, so holding back the writes has lost none of the additions.
        Assert.Equal(600, Open().GetInt("Coins"));
    }

    [Fact]
    public void A_change_waits_for_the_interval_then_one_write_takes_all_changes()
    {
        var store = OpenPaced();
        store.SetInt("a", 1);
        store.SaveWhenDue();
        Assert.False(File.Exists(FilePath));        // not in the first interval after opening

        // Moves the clock to exactly one interval after opening, which already counts as due.
        uptime += PreferenceStore.SaveInterval;
        store.SetInt("b", 2);
        store.SaveWhenDue();
        var saved = Open();
        // The first change waited in memory and is written together with the second.
        Assert.Equal((1, 2), (saved.GetInt("a"), saved.GetInt("b")));
        Assert.False(store.IsDirty);

        File.Delete(FilePath);
        // Plenty of time has passed, so the missing file can be explained only by the store being
        // clean.
        uptime += PreferenceStore.SaveInterval * 4;
        store.SaveWhenDue();
        Assert.False(File.Exists(FilePath));        // nothing changed: nothing written
    }

    [Fact]
    public void A_save_that_keeps_failing_is_logged_once_and_retried_less_often()
    {
        var store = OpenPaced();
        // A folder at the temporary file's path makes each save fail before the real file is
        // touched.
        Directory.CreateDirectory(FilePath + PreferenceStore.TempSuffix);   // where the temporary file goes
        var warnings = new List<string>();
        using (CaptureWarnings(warnings)) ChangingFrames(store, 600);

        // One warning for four failures: a repeated failure must not fill the log.
        Assert.Single(warnings);
        Assert.Contains(FilePath, warnings[0]);
        // Attempts at 0.25 s, then 1, 2 and 4 s later: four in ten seconds, not six hundred.
        Assert.Equal(4, store.FailedSaves);
        Assert.True(store.IsDirty);

        Directory.Delete(FilePath + PreferenceStore.TempSuffix);
        var infos = new List<string>();
        using (Log.AddSink((level, message) => { if (level == LogLevel.Info && message.Contains(folder, StringComparison.Ordinal)) lock (infos) infos.Add(message); }))
        {
            // The fourth failure, at 7.25 s, sets a wait of 8 s, so the next try is due at 15.25
            // s. The clock stands near 10 s and goes to 18 s, which is past it.
            uptime += TimeSpan.FromSeconds(8);
            store.SaveWhenDue();
        }
        // A success sets the count back to zero, so a later failure begins again with the short
        // delay.
        Assert.Equal(0, store.FailedSaves);
        Assert.False(store.IsDirty);
        // The recovery is logged once as well, with the number of attempts it took.
        Assert.Contains("after 4 failed attempts", Assert.Single(infos));
        Assert.Equal(600, Open().GetInt("Coins"));
    }

    /// <summary>
    /// The delay is 1 s doubled for each failure after the first: three give 4 s, and seven would
    /// give 64 s but are held at 60. The row with 1000 shows that the doubling can't overflow.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(7, 60)]
    [InlineData(1000, 60)]
    public void Retry_delays_double_up_to_a_minute(int failures, int seconds)
        => Assert.Equal(TimeSpan.FromSeconds(seconds), PreferenceStore.RetryDelay(failures));

    [Fact]
    public void Disposing_the_loop_saves_what_the_pace_held_back()
    {
        using (var loop = new GameLoop(1))
        {
            // The loop uses a paced store whose clock never moves in this test, so no save falls
            // due during the three steps.
            loop.Preferences = OpenPaced();
            loop.Preferences.SetInt("Coins", 77);
            loop.RunSteps(3);
            Assert.False(File.Exists(FilePath));
        }
        // The value can have reached the file only when the loop was disposed at the end of the
        // using block.
        Assert.Equal(77, Open().GetInt("Coins"));
    }

    [Fact]
    public void The_folder_of_a_renamed_file_can_be_flushed()
    {
        Directory.CreateDirectory(folder);
        Assert.True(FolderFlush.Flush(folder));
        // A missing folder gives false except on Windows, where the call reports success even so.
        Assert.Equal(OperatingSystem.IsWindows(), FolderFlush.Flush(Path.Combine(folder, "missing")));
    }
}
