namespace Grandvolt.Game.Menus;

/// <summary>Which list of the menu an item button belongs to.</summary>
public enum MenuItemKind { Weapon, Skin, Wings, DifficultyTick }
