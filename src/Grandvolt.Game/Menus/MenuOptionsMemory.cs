using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Menus;

/// <summary>
/// The options a player sets on the menu (computer level, arena, health bars, outlines, same weapon) come
/// back at the next launch. A stored value outside its range (an edited or damaged store) is ignored, so
/// the game's own default holds.
/// </summary>
public static class MenuOptionsMemory
{
    public static void Save(MatchSession session, PreferenceStore store)
    {
        if (session.aiLevel is >= 1 and <= GameManager.MaxAiLevel) store.SetInt(PreferenceKeys.MenuAiLevel, session.aiLevel);
        if (session.arena is >= 0 and <= GameManager.LastArena) store.SetInt(PreferenceKeys.MenuArena, session.arena);
        store.SetInt(PreferenceKeys.MenuHealthBars, session.healthBarsOn ? 1 : 0);
        store.SetInt(PreferenceKeys.MenuLeftOutline, session.left.outline ? 1 : 0);
        store.SetInt(PreferenceKeys.MenuRightOutline, session.right.outline ? 1 : 0);
        store.SetInt(PreferenceKeys.MenuSameWeapon, session.randomSameWeapon ? 1 : 0);
    }

    public static void Load(MatchSession session, PreferenceStore store)
    {
        int level = store.GetInt(PreferenceKeys.MenuAiLevel, 0);
        if (level is >= 1 and <= GameManager.MaxAiLevel)
        {
            session.aiLevel = level;
            session.difficultyTick = level;
        }
        int arena = store.GetInt(PreferenceKeys.MenuArena, -1);
        if (arena is >= 0 and <= GameManager.LastArena) session.arena = arena;
        session.healthBarsOn = Flag(store, PreferenceKeys.MenuHealthBars, session.healthBarsOn);
        session.left.outline = Flag(store, PreferenceKeys.MenuLeftOutline, session.left.outline);
        session.right.outline = Flag(store, PreferenceKeys.MenuRightOutline, session.right.outline);
        session.randomSameWeapon = Flag(store, PreferenceKeys.MenuSameWeapon, session.randomSameWeapon);
    }

    private static bool Flag(PreferenceStore store, string key, bool fallback) => store.GetInt(key, -1) switch
    {
        0 => false,
        1 => true,
        _ => fallback,
    };
}
