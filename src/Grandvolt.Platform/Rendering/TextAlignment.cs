namespace Grandvolt.Platform.Rendering;

/// <summary>How the lines of a multi-line world text line up with one another.</summary>
public enum TextAlignment { Left, Center, Right }
