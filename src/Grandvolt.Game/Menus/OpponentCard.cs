/*
 * Composes a two-line caption from the current match session in each LateUpdate and writes it to
 * the TextMesh beside it, if there is one.
 */
using System.Globalization;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Menus;

/// <summary>The one-player selection's word on the opponent: the computer, and how strong it plays.</summary>
public class OpponentCard : Behaviour
{
    public const string Caption = "VS COMPUTER";

    public override void LateUpdate()
    {
        var t = GetComponent<TextMesh>();
        if (t == null) return;
        var session = MatchSession.Current;
        // An empty label falls back to the prefix, a space and the AI level.
        string level = session.opponentLabel.Length > 0 ? session.opponentLabel : MainMenu.OpponentLabelPrefix + " " + session.aiLevel.ToString(CultureInfo.InvariantCulture);
        string text = Caption + "\n" + level.ToUpperInvariant();
        if (t.text != text) t.text = text;
    }
}
