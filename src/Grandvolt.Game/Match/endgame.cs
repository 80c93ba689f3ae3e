using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>
/// A knockout zone of an arena. The first fighter part that touches it loses the round for its owner:
/// the winner is announced, every zone is switched off so no second knockout follows, both heads are
/// frozen, the score is counted and the match scene reloads 198 steps later. A zone marked
/// <see cref="Bomb"/> also takes parts that an ability moved onto the ghost layer.
/// </summary>
public class endgame : Behaviour
{
    public const string GameManagerName = "GameManager";
    public const string EndMessageName = "EndMessage";
    public const string RateButtonName = "Rate";
    public const string RightJoystickName = "Right Joystick";
    public const string LeftJoystickName = "Left Joystick";
    public const string SliceName = "Slice Teleportation";
    public const string BootComponent = "Boot";
    public const string HasRatedKey = "hasRated";

    public const int LeftBodyLayer = 8;
    public const int RightBodyLayer = 11;
    public const int LeftBootLayer = 18;
    public const int RightBootLayer = 19;
    public const int GhostLayer = 20;

    /// <summary>Rounds played after which a ghost knockout offers the rating prompt.</summary>
    public const int RatingAfterRounds = 15;
    /// <summary>On this step of the countdown the fade overlays are switched off.</summary>
    public const int OverlaysOffAt = 40;

    public GameManager? GameManag;
    public GameObject? EndMessage;
    public GameObject? RateButton;
    public Collider2D? Yes, No;
    public GameObject? RightJoy, LeftJoy;
    public Rigidbody2D? rbjoueur1, rbjoueur2;
    public bool STOP;
    public int timeToReset = barre.Idle;
    public bool Bomb;
    public GameObject? inApppanel;

    public override void Start()
    {
        GameManag = GameObject.Find(GameManagerName)?.GetComponent<GameManager>() ?? GameManager.instance;
        EndMessage ??= GameObject.Find(EndMessageName);
        RateButton ??= GameObject.Find(RateButtonName);
        RightJoy ??= GameObject.Find(RightJoystickName);
        LeftJoy ??= GameObject.Find(LeftJoystickName);
        rbjoueur1 ??= GameObject.Find(RoundResult.LeftHead)?.GetComponent<Rigidbody2D>();
        rbjoueur2 ??= GameObject.Find(RoundResult.RightHead)?.GetComponent<Rigidbody2D>();
        RoundResult.MarkRoundStart();
    }

    public override void FixedUpdate()
    {
        if (timeToReset < barre.ReloadAt) return;
        timeToReset--;
        if (timeToReset == barre.ReloadAt) barre.Reload();
        if (timeToReset == OverlaysOffAt)
            foreach (var overlay in FindObjectsOfType<TransitionScene>(includeInactive: true)) overlay.gameObject.SetActive(false);
    }

    public override void OnCollisionEnter2D(Collision2D contact) => Touch(contact.gameObject, overlap: false);

    public override void OnTriggerEnter2D(Collider2D other) => Touch(other.gameObject, overlap: true);

    /// <summary>The knockout test for a part that touched the zone (by contact, or by overlap).</summary>
    public void Touch(GameObject part, bool overlap)
    {
        if (STOP || SwitchedOff()) return;
        bool slice = part.name == SliceName;
        bool boot = part.GetComponents<Behaviour>().Any(b => b.GetType().Name == BootComponent);
        int layer = part.layer;
        var parent = part.transform.parent?.gameObject;

        if ((layer == RightBodyLayer && !slice) || (boot && layer != LeftBootLayer)) KnockOut(parent, leftWins: true);
        if ((layer == LeftBodyLayer && !slice) || (boot && layer != RightBootLayer)) KnockOut(parent, leftWins: false);
        if (overlap && Bomb && layer == GhostLayer)
        {
            bool rightOut = parent != null && parent.name == RoundResult.RightRoot;
            bool leftOut = parent != null && parent.name == RoundResult.LeftRoot;
            KnockOut(parent, leftWins: rightOut ? true : leftOut ? false : null);
            if (rightOut && GameManag != null && GameManag.nombreParty >= RatingAfterRounds
                && GameLoop.Current.Preferences.GetInt(HasRatedKey, 0) == 0)
                OpenRatingPrompt();
        }
    }

    /// <summary>Announces the round lost by <paramref name="loser"/>, with the between-rounds advertisement.</summary>
    public void CheckWinner(GameObject? loser) => RoundResult.CheckWinner(loser, EndMessage, RoundEndCause.Knockout);

    private void KnockOut(GameObject? loser, bool? leftWins)
    {
        CheckWinner(loser);
        RoundBodies.DisableKnockoutZones();
        RoundResult.ShowMessageChild(EndMessage);
        STOP = true;
        RoundBodies.Freeze(rbjoueur1);
        RoundBodies.Freeze(rbjoueur2);
        timeToReset = barre.ResetCountdown;
        if (GameManag != null)
        {
            GameManag.nombreParty++;
            if (leftWins == true) GameManag.GaucheVictory++;
            else if (leftWins == false) GameManag.DroiteVictory++;
        }
        if (leftWins != null) RoundResult.Record(leftWins.Value, RoundEndCause.Knockout);
    }

    /// <summary>A zone whose colliders another zone's knockout switched off takes no part: contacts of the same
    /// step are still delivered after it, and the round must be counted once.</summary>
    private bool SwitchedOff()
    {
        var colliders = GetComponents<Collider2D>();
        return colliders.Length > 0 && colliders.All(c => !c.enabled);
    }

    private void OpenRatingPrompt()
    {
        if (Yes != null) Yes.enabled = true;
        if (No != null) No.enabled = true;
        if (Alive(RateButton))
        {
            var sprite = RateButton!.GetComponent<SpriteRenderer>();
            if (sprite != null) sprite.enabled = true;
            // The button's move tween is the other behaviour on it.
            foreach (var b in RateButton.GetComponents<Behaviour>()) if (b is not SpriteRenderer) b.enabled = true;
        }
        if (Alive(RightJoy)) RightJoy!.SetActive(false);
        if (Alive(LeftJoy)) LeftJoy!.SetActive(false);
        if (Alive(inApppanel)) inApppanel!.SetActive(true);
    }
}
