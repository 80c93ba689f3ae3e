using Grandvolt.Game.Menus;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>The match's top bar: in a simulated online match it names the opponent and carries the home button.</summary>
public class ScriptForBar : Behaviour
{
    public const string MenuSceneName = "Menu";

    public PlayerName? PlayerName;
    public Image? flag, player;
    public Text? playrName;
    public GameObject? bar1, bar2, homeBtnz;

    public override void OnEnable()
    {
        var gm = GameManager.instance;
        if (ForOnlineMOde.ischeckOnlinemode)
        {
            int i = ForOnlineMOde.randNUmer;
            var roster = PlayerName;
            if (roster != null && (uint)i < (uint)roster.Count)
            {
                if (Alive(flag)) flag!.sprite = roster._FlagImages[i];
                if (Alive(player)) player!.sprite = roster._PlayerImages[i];
                if (Alive(playrName)) playrName!.text = roster._PlayerName[i];
            }
            Show(gm?.soundbtn, false);
            Show(gm?.homebtn, false);
        }
        else
        {
            Show(bar1, false);
            Show(bar2, false);
            Show(homeBtnz, false);
            // An online match hid the game state's own buttons; every other match shows them again.
            Show(gm?.soundbtn, true);
            Show(gm?.homebtn, true);
        }
    }

    public void homeBtn() => SceneManager.LoadScene(MenuSceneName);

    private static void Show(GameObject? go, bool on)
    {
        if (Alive(go)) go!.SetActive(on);
    }
}
