using System.Text;
using System.Text.Json;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Tests.Services;

public sealed class PreferenceStoreTests : IDisposable
{
    private const int StoredInt = 42;
    private const float StoredFloat = 2.5f;
    private const string StoredString = "text";
    private const int IntDefault = -7;
    private const float FloatDefault = -7.5f;
    private const string StringDefault = "none";

    private static readonly DateTime FixedNow = new(2024, 6, 15, 12, 34, 56, DateTimeKind.Local);
    private const string FixedStamp = "20240615-123456";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "grandvolt-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        else if (File.Exists(folder)) File.Delete(folder);
    }

    private PreferenceStore Open() => PreferenceStore.Open(folder, () => FixedNow);

    private string[] FolderEntries() =>
        Directory.EnumerateFileSystemEntries(folder).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Collects warnings that mention this test's folder (other tests may log at the same time).</summary>
    private IDisposable CaptureWarnings(List<string> into) =>
        Log.AddSink((level, message) =>
        {
            if (level != LogLevel.Warning || !message.Contains(folder, StringComparison.Ordinal)) return;
            lock (into) into.Add(message);
        });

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
        Assert.Equal(type == 'i' ? StoredInt : IntDefault, store.GetInt(key, IntDefault));
        Assert.Equal(type == 'f' ? StoredFloat : FloatDefault, store.GetFloat(key, FloatDefault));
        Assert.Equal(type == 's' ? StoredString : StringDefault, store.GetString(key, StringDefault));
    }

    [Fact]
    public void Absent_keys_read_as_the_default()
    {
        var store = new PreferenceStore();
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
        store.SetInt("other", 1);
        Write(store, first, "k", earlier: true);
        Write(store, second, "k");

        AssertHolds(store, second, "k");
        Assert.Equal(2, store.Keys.Count);

        store.Save();
        var reopened = Open();
        AssertHolds(reopened, second, "k");
        Assert.Equal(1, reopened.GetInt("other"));
    }

    [Fact]
    public void Save_and_reopen_keeps_every_value()
    {
        var ints = new Dictionary<string, int>
        {
            ["Coins"] = 1000, ["coins"] = -3, ["SkinLocked21"] = 1, ["min"] = int.MinValue, ["max"] = int.MaxValue, ["zero"] = 0,
        };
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
        Assert.Equal(new[] { "Coins", "HighScore", "LastRewardTime", "nan" }, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("i", root.GetProperty("Coins").GetProperty("t").GetString());
        Assert.Equal(1000, root.GetProperty("Coins").GetProperty("v").GetInt32());
        Assert.Equal("f", root.GetProperty("HighScore").GetProperty("t").GetString());
        Assert.Equal("0.1", root.GetProperty("HighScore").GetProperty("v").GetRawText());
        Assert.Equal("NaN", root.GetProperty("nan").GetProperty("v").GetString());
        Assert.Equal("s", root.GetProperty("LastRewardTime").GetProperty("t").GetString());
        Assert.Equal("2024-06-15T12:00:00.0000000Z", root.GetProperty("LastRewardTime").GetProperty("v").GetString());
    }

    [Fact]
    public void A_hand_written_file_loads()
    {
        Directory.CreateDirectory(folder);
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
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_missing_file_and_folder_give_an_empty_store_and_the_folder_is_created()
    {
        var store = Open();
        Assert.Empty(store.Keys);
        Assert.False(store.IsDirty);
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
        Assert.Equal(new[] { PreferenceStore.FileName }, FolderEntries());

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
            Directory.CreateDirectory(Path.Combine(FilePath, "blocker"));
        }
        else
        {
            Directory.Delete(folder);
            File.WriteAllText(folder, "in the way");
        }

        var warnings = new List<string>();
        using (CaptureWarnings(warnings)) store.Save();

        Assert.True(store.IsDirty);
        Assert.Single(warnings);
        Assert.Contains(FilePath, warnings[0]);
        Assert.False(File.Exists(FilePath + PreferenceStore.TempSuffix));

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
        store.Save();
        Assert.False(store.IsDirty);

        change(store);
        Assert.True(dirty == store.IsDirty, name);
    }

    [Fact]
    public void Deletes_remove_keys()
    {
        var store = new PreferenceStore();
        store.SetInt("a", 1);
        store.SetString("b", "x");

        Assert.True(store.DeleteKey("a"));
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
        store.Save();
        store.SaveIfDirty();

        Assert.Null(store.FilePath);
        Assert.True(store.IsDirty);
        Assert.Equal(3, store.GetInt("Coins"));
    }

    [Fact]
    public void Stores_are_independent()
    {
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
    [InlineData("{\"a\":{\"t\":\"i\",\"v\":1},\"HighScore\":{\"t\":\"f\",\"v\":\"fast\"}}")]
    [InlineData("{\"HighScore\":{\"t\":\"f\",\"v\":true}}")]
    [InlineData("{\"Name\":{\"t\":\"s\",\"v\":5}}")]
    [InlineData("{\"Name\":{\"t\":\"s\",\"v\":null}}")]
    [InlineData("\u0000\u0001\u00ff binary")]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        byte[] original = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(FilePath, original);
        string aside = FilePath + PreferenceStore.CorruptInfix + FixedStamp;

        var warnings = new List<string>();
        PreferenceStore store;
        using (CaptureWarnings(warnings)) store = Open();

        Assert.Empty(store.Keys);
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.False(File.Exists(FilePath));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Single(warnings);
        Assert.Contains(FilePath, warnings[0]);
        Assert.Contains(aside, warnings[0]);

        store.SetInt("Coins", 9);
        store.Save();
        Assert.Equal(9, Open().GetInt("Coins"));
        Assert.Equal(original, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_moved_aside_file_never_overwrites_an_earlier_one()
    {
        Directory.CreateDirectory(folder);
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
        var store = PreferenceStore.Open(folder, () => FixedNow, static (_, _) => throw new IOException("locked"));

        Assert.Empty(store.Keys);
        store.SetInt("Coins", 9);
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
        File.WriteAllText(FilePath, """{"Coins":{"t":"i","v":5},"later":{"t":"b","v":true},"Name":{"t":"s","v":"x"}}""");

        var warnings = new List<string>();
        PreferenceStore store;
        using (CaptureWarnings(warnings)) store = Open();

        Assert.Equal(5, store.GetInt("Coins"));
        Assert.Equal("x", store.GetString("Name"));
        Assert.False(store.HasKey("later"));
        Assert.Single(warnings);
        Assert.Contains("'later'", warnings[0]);
        Assert.Equal(new[] { PreferenceStore.FileName }, FolderEntries());
    }

    [Fact]
    public void Null_keys_and_values_are_refused()
    {
        var store = new PreferenceStore();
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        Assert.False(store.HasKey("k"));
    }
}
