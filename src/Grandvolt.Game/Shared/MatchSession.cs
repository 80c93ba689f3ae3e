using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Shared;

/// <summary>
/// What one scene chooses and a later one reads: each side's weapon, accessory, skin, wings and outline,
/// the mode, the options the menu sets for the match, the online opponent, the tournament level being
/// played and the counters round set-up keeps between rounds. Every folder reads and writes it here, so
/// none has to reach into another's behaviours. One session per game loop: a new run starts from the
/// defaults below.
/// </summary>
public sealed class MatchSession
{
    /// <summary>The arena request that means "draw one at random".</summary>
    public const int RandomArena = 21;

    private static readonly PerRun<MatchSession?> current = new();

    /// <summary>The session of the current loop, made with the defaults on first use.</summary>
    public static MatchSession Current => current.Value ??= new MatchSession();

    /// <summary>What one fighter fights with and wears.</summary>
    public sealed class Side
    {
        /// <summary>Weapon number, 0 = drawn at the start of each round.</summary>
        public int weapon;
        public int accessory;
        /// <summary>Skin (outfit) index.</summary>
        public int skin;
        /// <summary>0 no wings, k the menu's wings k - 1.</summary>
        public int wings;
        /// <summary>Joint outlines shown on the fighter.</summary>
        public bool outline;
    }

    /// <summary>The simulated online opponent and the versus portraits' draws, which equipping reads.</summary>
    public sealed class OnlineOpponent
    {
        /// <summary>Index of the opponent in the roster.</summary>
        public int opponentIndex;
        /// <summary>Weapon index (weapon number minus 1) drawn for player one.</summary>
        public int leftWeaponIndex;
        /// <summary>Weapon index drawn for the opponent.</summary>
        public int opponentWeaponIndex;
        /// <summary>Accessory index drawn for the opponent (its accessory is this plus 1).</summary>
        public int opponentAccessoryIndex;
        /// <summary>This online match's opponent was drawn and shown (on its first round); later rounds keep it.</summary>
        public bool opponentMet;
    }

    /// <summary>The tournament level being played and its best-of-three tally, kept while the match
    /// scene reloads for every round.</summary>
    public sealed class TournamentLevel
    {
        /// <summary>A level was started from its button (or the command line).</summary>
        public bool started;
        /// <summary>The level number: its arena plus 1.</summary>
        public int level;
        /// <summary>The position in the menu's ladder.</summary>
        public int ladderPosition;
        public int roundsWon;
        public int roundsLost;
        /// <summary>Round slot (from 1) of the level's first win.</summary>
        public int firstWinSlot;
        /// <summary>Round slot (from 1) of the level's first loss.</summary>
        public int firstLossSlot;
    }

    /// <summary>What round set-up counts and holds from one round to the next.</summary>
    public sealed class RoundCounters
    {
        /// <summary>The round is paused (offers, revives).</summary>
        public bool paused;
        /// <summary>Background number of the most recently created arena.</summary>
        public int backgroundNumber;
        /// <summary>Skin number on offer, 0 when none.</summary>
        public int offeredSkin;
        public int setupsSinceOffer;
        public int setupsSinceLaunch;
    }

    // --- the fighters ------------------------------------------------------------------------------------

    public readonly Side left = new(), right = new();
    /// <summary>Copies of the left weapon and accessory, taken after each change by touch.</summary>
    public int leftWeaponMirror, leftAccessoryMirror;
    /// <summary>A skin was chosen in the menu; the preview fighter must read it again.</summary>
    public bool skinChanged;

    // --- the mode ----------------------------------------------------------------------------------------

    /// <summary>One human against the computer.</summary>
    public bool onePlayer;
    public bool survival;
    /// <summary>Survival with two humans on one side.</summary>
    public bool twoPlayerSurvival;
    /// <summary>The two players' selection is open, or a fight between them was started.</summary>
    public bool twoPlayerVersus;
    public bool againstComputer;
    public bool isOnlineMatch;
    public bool isTournament;

    // --- options the menu sets for the match -------------------------------------------------------------

    /// <summary>Arena request 0 to 31, <see cref="RandomArena"/> for a draw.</summary>
    public int arena = RandomArena;
    /// <summary>Computer level 1 to 9.</summary>
    public int aiLevel;
    /// <summary>Rounds are also decided by health bars.</summary>
    public bool healthBarsOn;
    /// <summary>Both fighters get the same drawn weapon.</summary>
    public bool randomSameWeapon;
    /// <summary>The difficulty tick last chosen in the menu, 0 before any.</summary>
    public int difficultyTick;
    /// <summary>How the computer or online opponent is labelled: its level, or its online rank.</summary>
    public string opponentLabel = "";

    // --- set by a run from the command line --------------------------------------------------------------

    /// <summary>Both fighters are computer-driven (headless runs).</summary>
    public bool computerDrivesBoth;
    /// <summary>Level of the computer that drives the left fighter, when it has one of its own.</summary>
    public int? leftAiLevel;

    // --- state carried between scenes of a mode ----------------------------------------------------------

    public readonly OnlineOpponent online = new();
    public readonly TournamentLevel tournament = new();
    public readonly RoundCounters round = new();
}
