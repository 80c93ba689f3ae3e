/*
 * Writes a language or culture name into a world text once, at start, with numAffichage choosing
 * among five sources.
 */
using System.Globalization;
using Grandvolt.Game.Services;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>Shows a language name on a world text.</summary>
public class framePers : Behaviour
{
    public const string LanguageTen = "English";

    public TextMesh? TextFps;
    public int numAffichage;

    public override void Start()
    {
        if (!Alive(TextFps)) return;
        var culture = CultureInfo.CurrentCulture;
        // Numbers outside 0 to 4 keep the text already there; under a French (France) culture, 2
        // gives "fr-FR".
        TextFps!.text = numAffichage switch
        {
            0 => DeviceHooks.SystemLanguage(),
            1 => LanguageTen,
            2 => culture.Name,
            3 => culture.DisplayName,
            4 => culture.NativeName,
            _ => TextFps.text,
        };
    }
}
