using System.Globalization;
using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Menus;

/// <summary>
/// A tournament level button: open levels start their best-of-three match against the computer, locked
/// ones show their lock. Its statics carry the level being played into the match.
/// </summary>
public class LevelLockSystem : Behaviour
{
    public const string LevelOpenKey = "StorMode";

    private static readonly PerRun<int> level = new(), ladderPosition = new();
    private static readonly PerRun<bool> storyMode = new();

    /// <summary>The current tournament level number; round set-up builds arena mapValue - 1.</summary>
    public static int mapValue { get => level.Value; set => level.Value = value; }
    /// <summary>The current position in the menu's ladder.</summary>
    public static int getNums { get => ladderPosition.Value; set => ladderPosition.Value = value; }
    public static bool ischeckStoryMode { get => storyMode.Value; set => storyMode.Value = value; }

    /// <summary>The lock picture.</summary>
    public GameObject? lockGb;
    /// <summary>The level's number: the arena number plus 1.</summary>
    public int leveNumber;
    /// <summary>The level's position in the menu's ladder.</summary>
    public int getNum;

    private Button? button;
    private Action? click;

    public override void OnEnable()
    {
        button ??= GetComponent<Button>();
        bool open = GameLoop.Current.Preferences.GetInt(LevelOpenKey + leveNumber.ToString(CultureInfo.InvariantCulture), 0) == 1;
        if (button != null)
        {
            button.interactable = open;
            if (click != null) button.onClick.RemoveListener(click);
            click = null;
            if (open)
            {
                click = () => selLevel(leveNumber);
                button.onClick.AddListener(click);
            }
        }
        if (Alive(lockGb)) lockGb!.SetActive(!open);
    }

    /// <summary>Starts tournament level <paramref name="num"/> against the computer.</summary>
    public void selLevel(int num)
    {
        mapValue = num;
        getNums = getNum;
        var menu = SelectItemsScript.instance;
        if (menu != null) menu.ischeckTournament = true;
        ischeckStoryMode = true;
        GameManager.instance?.ForPlayer1();
    }

    internal static void ResetForTests() { level.Value = ladderPosition.Value = 0; storyMode.Value = false; }
}
