using Grandvolt.Game.Menus;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>
/// Match options given on the command line. They go through the same game state fields the menu sets,
/// so a headless round is set up exactly as one started from the menu.
/// </summary>
public sealed class MatchOptions
{
    public const string Duel1p = "duel1p", Duel2p = "duel2p", SurvivalMode = "survival", Survival2p = "survival2p",
        Tournament = "tournament", Online = "online";

    /// <summary>The command line's "random arena".</summary>
    public const int RandomMapOption = -1;
    public const string MatchOptionsObjectName = "Match options";

    private static readonly PerRun<MatchOptions?> current = new();

    /// <summary>The options of this run, or null for a run started from the menu.</summary>
    public static MatchOptions? Current { get => current.Value; set => current.Value = value; }

    public string? Mode { get; init; }
    public int? Map { get; init; }
    public int? AiLevel { get; init; }
    /// <summary>Level of the computer that drives the left fighter; set for headless runs.</summary>
    public int? LeftAiLevel { get; init; }
    public int? WeaponLeft { get; init; }
    public int? WeaponRight { get; init; }
    /// <summary>Both fighters are computer-driven (headless). The fighters read this when they are built.</summary>
    public bool BothComputer { get; init; }

    /// <summary>Writes the options into the game state and the hand-over state.</summary>
    public static void Apply(MatchOptions options, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(gm);
        Current = options;
        var prefs = GameLoop.Current.Preferences;
        // A run from the command line is never the introductory match nor the first-match tutorial.
        prefs.SetInt(PreferenceKeys.FirstRightLeft, 1);
        prefs.SetInt(Match.Tutorial.IsStartKey, 1);

        switch (options.Mode ?? Duel1p)
        {
            case Duel1p:
                SetMode(gm, onePlayer: true, survival: false, twoPlayerSurvival: false);
                break;
            case Duel2p:
                SetMode(gm, onePlayer: false, survival: false, twoPlayerSurvival: false);
                MainMenu.twoPlayerVersus = true;
                break;
            case SurvivalMode:
                SetMode(gm, onePlayer: true, survival: true, twoPlayerSurvival: false);
                gm.healthBarsOn = true;
                gm.randomSameWeapon = false;
                break;
            case Survival2p:
                SetMode(gm, onePlayer: false, survival: true, twoPlayerSurvival: true);
                gm.healthBarsOn = true;
                gm.randomSameWeapon = false;
                break;
            case Tournament:
                SetMode(gm, onePlayer: true, survival: false, twoPlayerSurvival: false);
                Menu().isTournament = true;
                TournamentLevelButton.tournamentStarted = true;
                // The level's arena is mapValue - 1.
                TournamentLevelButton.currentLevel = options.Map is int m && m >= 0 ? m + 1 : 1;
                break;
            case Online:
                SetMode(gm, onePlayer: true, survival: false, twoPlayerSurvival: false);
                OnlineMatchmaking.isOnlineMatch = true;
                OnlineMatchmaking.opponentIndex = GameLoop.Current.Rng.Range(0, GameManager.OnlineOpponentCount - 1);
                VersusPortrait.DrawLeftWeapon();
                OnlineWeaponPortrait.DrawOpponentWeapon();
                break;
            default:
                throw new ArgumentException($"unknown mode '{options.Mode}'", nameof(options));
        }
        if (options.Mode != Online) OnlineMatchmaking.isOnlineMatch = false;
        MainMenu.againstComputer = gm.onePlayer;

        if (options.Map is int map)
            gm.arena = map == RandomMapOption ? GameManager.RandomArena : map;
        if (gm.arena == GameManager.HealthBarArena) gm.healthBarsOn = true;
        if (options.AiLevel is int ai) gm.aiLevel = ai;
        if (options.WeaponLeft is int wl) gm.leftWeapon = wl;
        if (options.WeaponRight is int wr) gm.rightWeapon = wr;
    }

    private static void SetMode(GameManager gm, bool onePlayer, bool survival, bool twoPlayerSurvival)
    {
        gm.onePlayer = onePlayer;
        gm.survival = survival;
        gm.twoPlayerSurvival = twoPlayerSurvival;
    }

    /// <summary>The menu component, made when a run starts without the menu scene.</summary>
    private static MainMenu Menu()
    {
        if (MainMenu.instance is { IsDestroyed: false } menu) return menu;
        var go = new GameObject(MatchOptionsObjectName);
        EngineObject.DontDestroyOnLoad(go);
        menu = go.AddComponent<MainMenu>();
        MainMenu.instance = menu;
        return menu;
    }
}
