namespace Grandvolt.Platform.Ui;

/// <summary>Whether screen text breaks its lines at the rectangle's width.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }
