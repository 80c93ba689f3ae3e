namespace Grandvolt.Game.Match;

/// <summary>The sets the game shows and hides its <see cref="FadeOverlay"/>s by: the transition veils the
/// selection screens open with, and the black fades of a match start, which the knockout countdown hides.</summary>
public enum FadeOverlaySet { Transition, MatchStart }
