using Grandvolt.Game.Menus;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>
/// Match options given on the command line. They go into the same session fields the menu sets, so a
/// headless round is set up exactly as one started from the menu.
/// </summary>
public sealed class MatchOptions
{
    public const string Duel1p = "duel1p", Duel2p = "duel2p", SurvivalMode = "survival", Survival2p = "survival2p",
        Tournament = "tournament", Online = "online";

    /// <summary>The command line's "random arena".</summary>
    public const int RandomMapOption = -1;
    public const string MatchOptionsObjectName = "Match options";

    public string? Mode { get; init; }
    public int? Map { get; init; }
    public int? AiLevel { get; init; }
    /// <summary>Level of the computer that drives the left fighter; set for headless runs.</summary>
    public int? LeftAiLevel { get; init; }
    public int? WeaponLeft { get; init; }
    public int? WeaponRight { get; init; }
    /// <summary>Both fighters are computer-driven (headless). The fighters read this when they are built.</summary>
    public bool BothComputer { get; init; }

    /// <summary>Writes who drives the fighters, which they read as they are built: a run can give this
    /// before its first scene loads.</summary>
    public static void ApplyComputerControl(MatchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var session = MatchSession.Current;
        session.computerDrivesBoth = options.BothComputer;
        session.leftAiLevel = options.LeftAiLevel;
    }

    /// <summary>Writes the options into the session.</summary>
    public static void Apply(MatchOptions options)
    {
        ApplyComputerControl(options);
        var session = MatchSession.Current;
        var prefs = GameLoop.Current.Preferences;
        // A run from the command line is never the introductory match nor the first-match tutorial.
        prefs.SetInt(PreferenceKeys.FirstRightLeft, 1);
        prefs.SetInt(Match.Tutorial.IsStartKey, 1);

        switch (options.Mode ?? Duel1p)
        {
            case Duel1p:
                SetMode(session, onePlayer: true, survival: false, twoPlayerSurvival: false);
                break;
            case Duel2p:
                SetMode(session, onePlayer: false, survival: false, twoPlayerSurvival: false);
                session.twoPlayerVersus = true;
                break;
            case SurvivalMode:
                SetMode(session, onePlayer: true, survival: true, twoPlayerSurvival: false);
                session.healthBarsOn = true;
                session.randomSameWeapon = false;
                break;
            case Survival2p:
                SetMode(session, onePlayer: false, survival: true, twoPlayerSurvival: true);
                session.healthBarsOn = true;
                session.randomSameWeapon = false;
                break;
            case Tournament:
                SetMode(session, onePlayer: true, survival: false, twoPlayerSurvival: false);
                // As after the menu, a menu component is there: it makes the first-launch grant and clears
                // the tournament flag as it wakes, so it comes first.
                EnsureMenu();
                session.isTournament = true;
                session.tournament.started = true;
                // The level's arena is its number - 1.
                session.tournament.level = options.Map is int arena && arena >= 0 ? arena + 1 : 1;
                break;
            case Online:
                SetMode(session, onePlayer: true, survival: false, twoPlayerSurvival: false);
                session.isOnlineMatch = true;
                session.online.opponentIndex = GameLoop.Current.Rng.Range(0, GameManager.OnlineOpponentCount - 1);
                VersusPortrait.DrawLeftWeapon();
                OnlineWeaponPortrait.DrawOpponentWeapon();
                break;
            default:
                throw new ArgumentException($"unknown mode '{options.Mode}'", nameof(options));
        }
        if (options.Mode != Online) session.isOnlineMatch = false;
        session.againstComputer = session.onePlayer;

        if (options.Map is int map)
            session.arena = map == RandomMapOption ? MatchSession.RandomArena : map;
        if (session.arena == GameManager.HealthBarArena) session.healthBarsOn = true;
        if (options.AiLevel is int level) session.aiLevel = level;
        if (options.WeaponLeft is int leftWeapon) session.left.weapon = leftWeapon;
        if (options.WeaponRight is int rightWeapon) session.right.weapon = rightWeapon;
    }

    private static void SetMode(MatchSession session, bool onePlayer, bool survival, bool twoPlayerSurvival)
    {
        session.onePlayer = onePlayer;
        session.survival = survival;
        session.twoPlayerSurvival = twoPlayerSurvival;
    }

    /// <summary>The menu component, made when a run starts without the menu scene; the tournament's
    /// level-won step reads its ladder.</summary>
    private static void EnsureMenu()
    {
        if (MainMenu.instance is { IsDestroyed: false }) return;
        var go = new GameObject(MatchOptionsObjectName);
        EngineObject.DontDestroyOnLoad(go);
        MainMenu.instance = go.AddComponent<MainMenu>();
    }
}
