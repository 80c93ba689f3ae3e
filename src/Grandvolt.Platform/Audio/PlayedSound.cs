namespace Grandvolt.Platform.Audio;

/// <summary>One play as the sound system recorded it: the clip, the volume heard (master volume applied),
/// the name of the playing object (empty for a play without a source) and the frame.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, string Source, long Frame, bool OneShot, bool Loop);
