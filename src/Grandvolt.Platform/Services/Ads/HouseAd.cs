using Grandvolt.Platform.Rendering;

namespace Grandvolt.Platform.Services;

/// <summary>What a simulated advertisement shows: one of the game's own house advertisements, with a title, a
/// line of text, a picture and the colour it is framed in. The game hands its set to <see cref="DeviceServices.HouseAds"/>.</summary>
public sealed record HouseAd(string Title, string Line, Sprite? Picture, Color Accent)
{
    private string? firstSentence;

    /// <summary>The line cut after its first sentence, for a box with room for one.</summary>
    public string FirstSentence => firstSentence ??= Cut(Line);

    private static string Cut(string line)
    {
        int end = line.IndexOfAny(['.', '!', '?']);
        return end < 0 ? line : line[..(end + 1)];
    }
}
