using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>
/// The gift after the introductory match: claiming it ends the introductory sequence and keeps the outfit
/// and wings the player wore in that match.
/// </summary>
public class IntroGiftPanel : Behaviour
{
    /// <summary>The trial outfit and wings of the introductory match (menu indices).</summary>
    public const int GiftSkin = RoundSetup.IntroductorySkin, GiftWings = RoundSetup.IntroductoryWings;

    /// <summary>The claim button.</summary>
    public void Claim()
    {
        var prefs = GameLoop.Current.Preferences;
        prefs.SetInt(PreferenceKeys.FirstRightLeft, 1);
        prefs.SetInt(PreferenceKeys.SkinLocked + GiftSkin, FirstLaunchGrant.Owned);
        prefs.SetInt(FirstLaunchGrant.WingsLockedKey + GiftWings, FirstLaunchGrant.Owned);
        // The panel covers the menu's buttons; closing it gives them back.
        gameObject.SetActive(false);
    }
}
