using System.Globalization;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Menus;

/// <summary>
/// A tournament level button: open levels start their best-of-three match against the computer, locked
/// ones show their lock. The level being played goes into the session's tournament state.
/// </summary>
public class TournamentLevelButton : Behaviour
{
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
        var session = MatchSession.Current;
        session.tournament.level = level;
        session.tournament.ladderPosition = ladderPosition;
        session.isTournament = true;
        session.tournament.started = true;
        GameManager.instance?.StartOnePlayerMatch();
    }
}
