using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>
/// The menu's watch button: which locked item a rewarded advertisement unlocks, and the grant when the
/// advertising side reports the reward earned (never when it was skipped or none could be shown).
/// </summary>
public class RewardedVideoAdCaller : Behaviour
{
    /// <summary>Index of the offered item in its menu list.</summary>
    public int itemIndex;
    /// <summary>Which list <see cref="itemIndex"/> refers to; the menu sets exactly one.</summary>
    public bool isWeapon, isSkin, isWings;

    /// <summary>Offers <paramref name="index"/> of <paramref name="kind"/>'s list.</summary>
    public void Offer(MenuItemKind kind, int index)
    {
        itemIndex = index;
        isWeapon = kind == MenuItemKind.Weapon;
        isSkin = kind == MenuItemKind.Skin;
        isWings = kind == MenuItemKind.Wings;
    }

    /// <summary>The watch button: asks for a rewarded advertisement that grants the item.</summary>
    public void WatchRewardedVideo() => SecondAdNetwork.ShowRewardedAd(VideoWatched);

    /// <summary>The reward: the item is owned, the button hides and the menu selects the item.</summary>
    public void VideoWatched()
    {
        var prefs = GameLoop.Current.Preferences;
        var menu = MainMenu.instance;
        if (isWeapon) Grant(PreferenceKeys.WeaponLocked, prefs, () => menu?.SelectWeapon(itemIndex));
        if (isSkin) Grant(PreferenceKeys.SkinLocked, prefs, () => menu?.SelectSkin(itemIndex));
        if (isWings) Grant(PreferenceKeys.WingsLocked, prefs, () => menu?.SelectWings(itemIndex));
    }

    private void Grant(string family, Platform.Services.PreferenceStore prefs, Action select)
    {
        prefs.SetInt(PreferenceKeys.Numbered(family, itemIndex), FirstLaunchGrant.Owned);
        gameObject.SetActive(false);
        select();
    }
}
