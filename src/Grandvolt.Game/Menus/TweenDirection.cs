namespace Grandvolt.Game.Menus;

/// <summary>Whether a tween helper animates its object to its target (from where it is) or from its target
/// (jumping there first) back to where it is.</summary>
public enum TweenDirection { To, From }
