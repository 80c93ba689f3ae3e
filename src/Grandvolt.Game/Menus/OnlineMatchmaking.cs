using System.Collections;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Menus;

/// <summary>
/// The simulated online match's matchmaking, over the first round of an online match: the two halves slide
/// apart, the search runs for four seconds, the drawn opponent's card (flag, picture, name, rank) shows for
/// one, then the fight appears. The opponent is drawn then and keeps its identity for the whole match; the
/// fight stays frozen until the card is gone. Any other round shows the fight at once.
/// </summary>
public class OnlineMatchmaking : Behaviour
{
    public const int LastDrawnOpponent = 20;
    public const float HalfOffset = 640f, SlideSeconds = 0.5f;
    public const float SearchSeconds = 4f, RevealSeconds = 1f;

    public GameObject? overlay, afterOverlay;
    /// <summary>The halves of the overlay that slide apart: the player's and the opponent's.</summary>
    public GameObject? leftHalf, rightHalf;
    public GameObject? searchCircle, searchCaption, opponentCard, questionMark;
    public Image? flag, portrait;
    public Text? opponentName, rankLabel;
    public OpponentRoster? roster;
    /// <summary>The sequence is running.</summary>
    public bool running;

    public override void Awake()
    {
        var session = MatchSession.Current;
        if (session.isOnlineMatch && !session.online.opponentMet)
        {
            session.online.opponentMet = true;
            session.online.opponentIndex = GameLoop.Current.Rng.Range(0, LastDrawnOpponent);
            running = true;
            StartCoroutine(Sequence());
        }
        else
        {
            Show(overlay, false);
            Show(afterOverlay, true);
        }
    }

    public override void Update()
    {
        // Round set-up lets the round run as it starts; the card keeps it frozen until it is gone.
        if (running) MatchSession.Current.round.paused = true;
    }

    private IEnumerator Sequence()
    {
        Show(overlay, true);
        Show(afterOverlay, false);
        Show(opponentCard, false);
        Show(questionMark, true);
        Show(searchCircle, true);
        Show(searchCaption, true);
        if (Alive(leftHalf)) Tween.MoveLocalX(leftHalf!.transform, -HalfOffset, SlideSeconds).SetEase(Ease.Spring);
        if (Alive(rightHalf)) Tween.MoveLocalX(rightHalf!.transform, HalfOffset, SlideSeconds).SetEase(Ease.Spring);
        yield return new WaitForSeconds(SearchSeconds);

        var session = MatchSession.Current;
        int opponent = session.online.opponentIndex;
        if (roster != null && (uint)opponent < (uint)roster.Count)
        {
            if (Alive(flag)) flag!.sprite = roster.flags[opponent];
            if (Alive(portrait)) portrait!.sprite = roster.portraits[opponent];
            if (Alive(opponentName)) opponentName!.text = roster.names[opponent];
        }
        // A match started from the command line has no rank from the menu's button.
        if (Alive(rankLabel)) rankLabel!.text = session.opponentLabel.Length > 0 ? session.opponentLabel : GameManager.OnlineRank;
        Show(questionMark, false);
        Show(flag?.gameObject, true);
        Show(portrait?.gameObject, true);
        Show(searchCircle, false);
        Show(searchCaption, false);
        Show(opponentCard, true);
        yield return new WaitForSeconds(RevealSeconds);

        Show(overlay, false);
        Show(afterOverlay, true);
        running = false;
        session.round.paused = false;
    }

    private static void Show(GameObject? go, bool on)
    {
        if (Alive(go)) go!.SetActive(on);
    }
}
