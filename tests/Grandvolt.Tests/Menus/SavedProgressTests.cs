/*
 * Tests the grants made for devices with little memory and the table that lists every saved key.
 * The grant is checked first on a bare store and then through the menu, where the memory hook
 * supplies the size. The table is compared by reflection with the constants declared in the game,
 * so a key added in one place but not the other fails. The last tests cover numbered keys in both
 * directions: Describe finds the family of a stored name, and Numbered builds such a name.
 */
using System.Reflection;
using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Services;

namespace Grandvolt.Tests.Menus;

/// <summary>The saved keys' table and the grants made at launch.</summary>
public class SavedProgressTests
{
    /// <summary>
    /// The rows sit on both sides of two inclusive limits: up to 1024 everything is granted, from
    /// 1025 to 2048 only the second network is stopped, and from 2049 nothing is.
    /// </summary>
    [Theory]
    // megabytes, then: ads stopped, second network stopped, skins 0 to 26 and weapons 0 to 30 owned
    [InlineData(512, true, true, true)]
    [InlineData(1024, true, true, true)]
    [InlineData(1025, false, true, false)]
    [InlineData(2048, false, true, false)]
    [InlineData(2049, false, false, false)]
    [InlineData(16384, false, false, false)]
    public void The_low_memory_grant_follows_the_device_s_memory(long megabytes, bool adsStop, bool maxAdStop, bool everything)
    {
        var store = new PreferenceStore();
        LowMemoryGrant.Apply(store, megabytes);
        Assert.Equal(adsStop, store.GetInt(PreferenceKeys.AdsStop) == 1);
        Assert.Equal(maxAdStop, store.GetInt(PreferenceKeys.MaxAdStop) == 1);
        for (int n = 0; n <= LowMemoryGrant.LastGrantedSkin; n++) Assert.Equal(everything, MainMenu.IsOwned(store, MenuItemKind.Skin, n));
        for (int n = 0; n <= LowMemoryGrant.LastGrantedWeapon; n++) Assert.Equal(everything, MainMenu.IsOwned(store, MenuItemKind.Weapon, n));
        // Never more than the grant names, and no wings.
        Assert.False(store.HasKey("SkinLocked27"));
        Assert.False(store.HasKey("WingsLocked1"));
    }

    [Theory]
    [InlineData(1024, true)]
    [InlineData(3000, false)]
    public void The_menu_makes_the_grant_once_a_launch_from_the_device_s_memory(long megabytes, bool small)
    {
        // The hook is set in the callback because that runs before the menu loads; set after the
        // constructor, it would come too late for this launch's grant.
        using var m = new MenuScene(prefs: _ => DeviceHooks.MemoryMegabytes = () => megabytes);
        Assert.Equal(small, m.Prefs.GetInt(PreferenceKeys.AdsStop) == 1);
        Assert.Equal(small, MainMenu.IsOwned(m.Prefs, MenuItemKind.Weapon, 30));
        // A second showing of the menu in the same launch does not ask again.
        int asked = 0;
        // Swapped in after the launch, so the counter sees only questions asked while the
        // selection screen is opened and left again.
        DeviceHooks.MemoryMegabytes = () => { asked++; return megabytes; };
        m.Click(TouchTargets.OnePlayerSelect);
        m.Click(TouchTargets.Back);
        m.Loop.RunSteps(2);
        Assert.Equal(0, asked);
    }

    [Fact]
    public void Every_key_is_in_the_table_once_with_a_meaning()
    {
        var keys = PreferenceKeys.Table.Select(r => r.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        Assert.All(PreferenceKeys.Table, r => Assert.False(string.IsNullOrWhiteSpace(r.Meaning), r.Key));
        // IsLiteral keeps the const fields and passes over static ones such as the table itself.
        var constants = typeof(PreferenceKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!);
        // Sorting both sides makes the order of declaration irrelevant, and the comparison works
        // both ways: a constant without a row fails, and so does a row without a constant.
        Assert.Equal(constants.Order(StringComparer.Ordinal), keys.Order(StringComparer.Ordinal));
    }

    /// <summary>Every constant the game reads or writes the store with, wherever it is declared.</summary>
    public static TheoryData<string, string> KeyConstants()
    {
        var data = new TheoryData<string, string>();
        // Picks public string constants whose names end in "Key". PreferenceKeys is left out
        // because its own constants are compared with the table in the test above.
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                if (f.IsLiteral && f.FieldType == typeof(string) && f.Name.EndsWith("Key", StringComparison.Ordinal) && type != typeof(PreferenceKeys))
                    data.Add($"{type.Name}.{f.Name}", (string)f.GetRawConstantValue()!);
        return data;
    }

    [Theory]
    [MemberData(nameof(KeyConstants))]
    public void Every_key_constant_of_the_game_is_a_key_of_the_table(string constant, string key)
        => Assert.True(PreferenceKeys.Table.Any(r => r.Key == key), $"{constant} (\"{key}\") is in no row of the table");

    /// <summary>
    /// A family matches only its prefix followed by a plain index, so "SkinLocked21" belongs to
    /// SkinLocked while "SkinLocked05" has no row. "LastRewardTime" has a row of its own and must
    /// not be taken for a member of the family that "LastReward_2" belongs to.
    /// </summary>
    [Theory]
    [InlineData("SkinLocked21", PreferenceKeys.SkinLocked)]
    [InlineData("WeaponLocked0", PreferenceKeys.WeaponLocked)]
    [InlineData("StorMode17", PreferenceKeys.LevelOpen)]
    [InlineData("ClaimReward6", PreferenceKeys.GiftClaimed)]
    [InlineData("LastReward_2", PreferenceKeys.LastGift)]
    [InlineData("LastRewardTime", PreferenceKeys.LastGiftTime)]
    [InlineData("int", PreferenceKeys.Hand)]
    [InlineData("SkinLocked", null)]          // a family needs its index
    [InlineData("SkinLocked05", null)]        // written without padding
    [InlineData("SkinLocked-1", null)]
    [InlineData("skinlocked3", null)]         // keys are case-sensitive
    [InlineData("Gems", null)]
    public void A_stored_key_is_described_by_its_row_or_its_family(string stored, string? row)
        => Assert.Equal(row, PreferenceKeys.Describe(stored)?.Key);

    [Fact]
    public void Numbered_keys_have_the_index_right_after_the_prefix()
    {
        Assert.Equal("SkinLocked21", PreferenceKeys.Numbered(PreferenceKeys.SkinLocked, 21));
        Assert.Equal("StorMode1", PreferenceKeys.Numbered(PreferenceKeys.LevelOpen, 1));
    }
}
