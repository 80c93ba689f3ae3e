/*
 * Checks FirstLaunchGrant against an in-memory use of PreferenceStore: Apply seeds an empty store
 * and returns true, and a second call returns false without writing over what the player has
 * changed since.
 */
using Grandvolt.Game.Menus;
using Grandvolt.Platform.Services;

namespace Grandvolt.Tests.Menus;

public class FirstLaunchGrantTests
{
    [Fact]
    public void An_empty_store_gets_coins_and_exactly_the_first_items_and_level()
    {
        var store = new PreferenceStore();
        Assert.True(FirstLaunchGrant.Apply(store));

        Assert.Equal(1000, store.GetInt("Coins"));
        Assert.Equal(1, store.GetInt("FirstNew"));
        foreach (var family in new[] { "SkinLocked", "WeaponLocked", "WingsLocked" })
        {
            Assert.Equal(1, store.GetInt(family + "0"));
            // Key 1 must be absent, not merely zero, so HasKey is asked instead of GetInt.
            Assert.False(store.HasKey(family + "1"));
        }
        Assert.Equal(1, store.GetInt("StorMode1"));
        Assert.False(store.HasKey("StorMode2"));
    }

    [Fact]
    public void A_later_launch_leaves_a_spent_balance_and_everything_else_alone()
    {
        var store = new PreferenceStore();
        FirstLaunchGrant.Apply(store);
        // Values differ from the granted 1000 and 1, so a repeated grant would show.
        store.SetInt("Coins", 37);
        store.SetInt("SkinLocked0", 2);

        Assert.False(FirstLaunchGrant.Apply(store));
        Assert.Equal(37, store.GetInt("Coins"));
        Assert.Equal(2, store.GetInt("SkinLocked0"));
    }
}
