namespace Grandvolt.Game.Match;

/// <summary>How one round ended, as the headless report tells it.</summary>
/// <param name="Winner">"left", "right" or "none".</param>
/// <param name="Cause">What ended the round, e.g. "knockout" or "health".</param>
public sealed record RoundRecord(int Index, string Winner, string Cause, long Steps, int Arena, int WeaponLeft, int WeaponRight);
