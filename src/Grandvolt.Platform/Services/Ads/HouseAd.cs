using Grandvolt.Platform.Rendering;

namespace Grandvolt.Platform.Services;

/// <summary>What a simulated advertisement shows: one of the game's own house advertisements, with a title, a
/// line of text, a picture and the colour it is framed in. The game hands its set to <see cref="DeviceServices.HouseAds"/>.</summary>
public sealed record HouseAd(string Title, string Line, Sprite? Picture, Color Accent);
