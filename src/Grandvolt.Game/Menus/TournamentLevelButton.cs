using System.Globalization;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Menus;

/// <summary>
/// A tournament level button: open levels start their best-of-three match against the computer, locked
/// ones show their lock. Its statics carry the level being played into the match.
/// </summary>
public class TournamentLevelButton : Behaviour
{

    private static readonly PerRun<int> levelValue = new(), ladderPositionValue = new();
    private static readonly PerRun<bool> storyMode = new();

    /// <summary>The current tournament level number; round set-up builds arena mapValue - 1.</summary>
    public static int currentLevel { get => levelValue.Value; set => levelValue.Value = value; }
    /// <summary>The current position in the menu's ladder.</summary>
    public static int currentLadderPosition { get => ladderPositionValue.Value; set => ladderPositionValue.Value = value; }
    public static bool tournamentStarted { get => storyMode.Value; set => storyMode.Value = value; }

    /// <summary>The lock picture.</summary>
    public GameObject? lockPicture;
    /// <summary>The level's number: the arena number plus 1.</summary>
    public int level;
    /// <summary>The level's position in the menu's ladder.</summary>
    public int ladderPosition;

    private Button? button;
    private Action? click;

    public override void OnEnable()
    {
        button ??= GetComponent<Button>();
        bool open = GameLoop.Current.Preferences.GetInt(PreferenceKeys.LevelOpen + level.ToString(CultureInfo.InvariantCulture), 0) == 1;
        if (button != null)
        {
            button.interactable = open;
            if (click != null) button.onClick.RemoveListener(click);
            click = null;
            if (open)
            {
                click = () => StartLevel(level);
                button.onClick.AddListener(click);
            }
        }
        if (Alive(lockPicture)) lockPicture!.SetActive(!open);
    }

    /// <summary>Starts tournament level <paramref name="level"/> against the computer.</summary>
    public void StartLevel(int level)
    {
        currentLevel = level;
        currentLadderPosition = ladderPosition;
        var menu = MainMenu.instance;
        if (menu != null) menu.isTournament = true;
        tournamentStarted = true;
        GameManager.instance?.StartOnePlayerMatch();
    }

    internal static void ResetForTests() { levelValue.Value = ladderPositionValue.Value = 0; storyMode.Value = false; }
}
