using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>
/// One entry of a menu list, pressed to choose it: a weapon, skin or wings button (its position among its
/// siblings is its index, and child 1 is its lock badge) or a difficulty tick.
/// </summary>
public class MenuItem : Behaviour
{
    public MenuItemKind kind;
    public int index;
}
