namespace Grandvolt.Game.Match;

/// <summary>Whose choice an <see cref="Accessory"/> is: the left side's (blue), the right side's (red), or
/// neither (a skin of the legacy menu).</summary>
public enum AccessorySide { None, Blue, Red }
