/*
 * Polls the match session and the game manager on every update and rebuilds the caption texts from
 * them, so code that changes an option need not notify the labels.
 */
using System.Globalization;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Menus;

/// <summary>Keeps the menu's option labels in step with the game state.</summary>
public class MenuLabels : Behaviour
{
    public TextMesh? aiLevel, arena;
    public TextMesh? healthBars, outlineLeft, outlineRight, sameWeapon, leftHanded, secondPlayer, sound;
    public TextMesh? difficulty, settingsSound;
    /// <summary>
    /// Must not return null, since the result is upper-cased at once; by default an arena shows as
    /// its plain number.
    /// </summary>
    public Func<int, string> arenaName = n => n.ToString(CultureInfo.InvariantCulture);

    public const string On = "ON", Off = "OFF";

    public override void Update()
    {
        var gm = GameManager.instance;
        // Without a game manager the labels keep their last text.
        if (gm == null) return;
        var session = MatchSession.Current;
        // A level below 1 shows as a dash: 0 gives "CPU LEVEL -", 3 gives "CPU LEVEL 3".
        Set(aiLevel, "CPU LEVEL " + (session.aiLevel < 1 ? "-" : session.aiLevel.ToString(CultureInfo.InvariantCulture)));
        // The random value is tested first, so arenaName is not asked to name it.
        Set(arena, session.arena == MatchSession.RandomArena ? "RANDOM ARENA" : arenaName(session.arena).ToUpperInvariant());
        Set(healthBars, "HEALTH BARS " + OnOff(session.healthBarsOn));
        Set(outlineLeft, "BLUE OUTLINE " + OnOff(session.left.outline));
        Set(outlineRight, "RED OUTLINE " + OnOff(session.right.outline));
        Set(sameWeapon, "SAME WEAPON " + OnOff(session.randomSameWeapon));
        Set(leftHanded, "LEFT-HANDED " + OnOff(gm.cachedLeftHanded));
        Set(sound, "SOUND " + OnOff(gm.volume > 0f));
        Set(settingsSound, "SOUND " + OnOff(gm.volume > 0f));
        Set(difficulty, "DIFFICULTY " + (session.aiLevel < 1 ? "-" : session.aiLevel.ToString(CultureInfo.InvariantCulture)));
        Set(secondPlayer, session.twoPlayerSurvival ? "SURVIVAL: 2 PLAYERS" : "SURVIVAL: 1 PLAYER");
    }

    private static string OnOff(bool on) => on ? On : Off;

    private static void Set(TextMesh? label, string text)
    {
        // Unassigned labels are skipped, and an unchanged text is not assigned again.
        if (Alive(label) && label!.text != text) label.text = text;
    }
}
