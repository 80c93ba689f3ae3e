using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>The menu's watch button: which item a rewarded advertisement would unlock.</summary>
public class RewardedVideoAdCaller : Behaviour
{
    /// <summary>Index of the offered item in its menu list.</summary>
    public int itemIndex;
    /// <summary>Which list <see cref="itemIndex"/> refers to; the menu sets exactly one.</summary>
    public bool isWeapon, isSkin, isWings;
}
