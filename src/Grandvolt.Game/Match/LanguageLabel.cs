/*
 * Writes one language or culture name to a text once, at start, with displayKind choosing between
 * the device, a constant and the current .NET culture.
 */
using System.Globalization;
using Grandvolt.Game.Services;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>Shows a language name on a world text.</summary>
public class LanguageLabel : Behaviour
{
    public const string FixedLanguageName = "English";

    public TextMesh? label;
    public int displayKind;

    public override void Start()
    {
        if (!Alive(label)) return;
        var culture = CultureInfo.CurrentCulture;
        // Under fr-FR, 2 gives the code "fr-FR"; a number outside 0 to 4 keeps the text already
        // there.
        label!.text = displayKind switch
        {
            0 => DeviceHooks.SystemLanguage(),
            1 => FixedLanguageName,
            2 => culture.Name,
            3 => culture.DisplayName,
            4 => culture.NativeName,
            _ => label.text,
        };
    }
}
