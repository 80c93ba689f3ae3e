using Grandvolt.Game.Menus;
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
        prefs.SetInt(GameBeginManager.FirstRightLeftKey, 1);
        prefs.SetInt(Match.Tutorial.IsStartKey, 1);

        switch (options.Mode ?? Duel1p)
        {
            case Duel1p:
                SetMode(gm, onePlayer: true, survival: false, twoPlayerSurvival: false);
                break;
            case Duel2p:
                SetMode(gm, onePlayer: false, survival: false, twoPlayerSurvival: false);
                SelectItemsScript.isPlayerVs = true;
                break;
            case SurvivalMode:
                SetMode(gm, onePlayer: true, survival: true, twoPlayerSurvival: false);
                gm.HealthBar = true;
                gm.RandomSameWeapon = false;
                break;
            case Survival2p:
                SetMode(gm, onePlayer: false, survival: true, twoPlayerSurvival: true);
                gm.HealthBar = true;
                gm.RandomSameWeapon = false;
                break;
            case Tournament:
                SetMode(gm, onePlayer: true, survival: false, twoPlayerSurvival: false);
                Menu().ischeckTournament = true;
                LevelLockSystem.ischeckStoryMode = true;
                // The level's arena is mapValue - 1.
                LevelLockSystem.mapValue = options.Map is int m && m >= 0 ? m + 1 : 1;
                break;
            case Online:
                SetMode(gm, onePlayer: true, survival: false, twoPlayerSurvival: false);
                ForOnlineMOde.ischeckOnlinemode = true;
                ForOnlineMOde.randNUmer = GameLoop.Current.Rng.Range(0, GameManager.OnlineOpponentCount - 1);
                WeaponSkinSelection.DrawLeftWeapon();
                WeaponChangeForOnline.DrawOpponentWeapon();
                break;
            default:
                throw new ArgumentException($"unknown mode '{options.Mode}'", nameof(options));
        }
        if (options.Mode != Online) ForOnlineMOde.ischeckOnlinemode = false;
        SelectItemsScript.IsCpu = gm.OnePlayer;

        if (options.Map is int map)
            gm.map = map == RandomMapOption ? GameManager.RandomArena : map;
        if (gm.map == GameManager.HealthBarArena) gm.HealthBar = true;
        if (options.AiLevel is int ai) gm.AiLevel = ai;
        if (options.WeaponLeft is int wl) gm.weaponB = wl;
        if (options.WeaponRight is int wr) gm.weaponR = wr;
    }

    private static void SetMode(GameManager gm, bool onePlayer, bool survival, bool twoPlayerSurvival)
    {
        gm.OnePlayer = onePlayer;
        gm.Survival = survival;
        gm.TwoPlayerSurvival = twoPlayerSurvival;
    }

    /// <summary>The menu component, made when a run starts without the menu scene.</summary>
    private static SelectItemsScript Menu()
    {
        if (SelectItemsScript.instance is { IsDestroyed: false } menu) return menu;
        var go = new GameObject(MatchOptionsObjectName);
        EngineObject.DontDestroyOnLoad(go);
        menu = go.AddComponent<SelectItemsScript>();
        SelectItemsScript.instance = menu;
        return menu;
    }
}
