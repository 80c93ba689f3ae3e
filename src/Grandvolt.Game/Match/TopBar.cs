using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>The match's top bar: in a simulated online match it names the opponent and carries the home button.</summary>
public class TopBar : Behaviour
{

    public OpponentRoster? roster;
    public Image? flag, portrait;
    public Text? opponentName;
    public GameObject? onlinePart1, onlinePart2, onlineHomeButton;

    public override void OnEnable()
    {
        var gm = GameManager.instance;
        var session = MatchSession.Current;
        if (session.isOnlineMatch)
        {
            int opponent = session.online.opponentIndex;
            var roster = this.roster;
            if (roster != null && (uint)opponent < (uint)roster.Count)
            {
                if (Alive(flag)) flag!.sprite = roster.flags[opponent];
                if (Alive(portrait)) portrait!.sprite = roster.portraits[opponent];
                if (Alive(opponentName)) opponentName!.text = roster.names[opponent];
            }
            Show(gm?.soundButtonGroup, false);
            Show(gm?.homeButtonGroup, false);
        }
        else
        {
            Show(onlinePart1, false);
            Show(onlinePart2, false);
            Show(onlineHomeButton, false);
            // An online match hid the game state's own buttons; every other match shows them again.
            Show(gm?.soundButtonGroup, true);
            Show(gm?.homeButtonGroup, true);
        }
    }

    public void GoHome() => SceneManager.LoadScene(SceneNames.Menu);

    private static void Show(GameObject? go, bool on)
    {
        if (Alive(go)) go!.SetActive(on);
    }
}
