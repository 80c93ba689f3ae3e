using System.Globalization;
using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Menus;

/// <summary>Keeps the menu's option labels in step with the game state.</summary>
public class MenuLabels : Behaviour
{
    public TextMesh? aiLevel, arena;
    public TextMesh? healthBars, outlineLeft, outlineRight, sameWeapon, leftHanded, secondPlayer, sound;
    public Func<int, string> ArenaName = n => n.ToString(CultureInfo.InvariantCulture);

    public const string On = "ON", Off = "OFF";

    public override void Update()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        Set(aiLevel, "CPU LEVEL " + (gm.AiLevel < 1 ? "-" : gm.AiLevel.ToString(CultureInfo.InvariantCulture)));
        Set(arena, gm.map == GameManager.RandomArena ? "RANDOM ARENA" : ArenaName(gm.map).ToUpperInvariant());
        Set(healthBars, "HEALTH BARS " + OnOff(gm.HealthBar));
        Set(outlineLeft, "BLUE OUTLINE " + OnOff(gm.Outline1));
        Set(outlineRight, "RED OUTLINE " + OnOff(gm.Outline2));
        Set(sameWeapon, "SAME WEAPON " + OnOff(gm.RandomSameWeapon));
        Set(leftHanded, "LEFT-HANDED " + OnOff(gm.userleft));
        Set(sound, "SOUND " + OnOff(gm.Volume > 0f));
        Set(secondPlayer, gm.TwoPlayerSurvival ? "SURVIVAL: 2 PLAYERS" : "SURVIVAL: 1 PLAYER");
    }

    private static string OnOff(bool on) => on ? On : Off;

    private static void Set(TextMesh? label, string text)
    {
        if (Alive(label) && label!.text != text) label.text = text;
    }
}
