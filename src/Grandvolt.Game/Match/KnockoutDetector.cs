using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>
/// A knockout zone of an arena. The first fighter part that touches it loses the round for its owner:
/// the winner is announced, every zone is switched off so no second knockout follows, both heads are
/// frozen, the score is counted and the match scene reloads 198 steps later. A zone marked
/// <see cref="takesGhosts"/> also takes parts that an ability moved onto the ghost layer.
/// </summary>
public class KnockoutDetector : Behaviour
{
    public const string HasRatedKey = PreferenceKeys.HasRated;

    /// <summary>Rounds played after which a ghost knockout offers the rating prompt.</summary>
    public const int RatingAfterRounds = 15;
    /// <summary>On this step of the countdown the match-start fades are switched off.</summary>
    public const int OverlaysOffAt = 40;

    public GameManager? gameState;
    public GameObject? endMessage;
    public GameObject? rateButton;
    public Collider2D? ratingYes, ratingNo;
    public GameObject? rightJoystick, leftJoystick;
    public Rigidbody2D? leftHeadBody, rightHeadBody;
    public bool roundEnded;
    public int reloadCountdown = HealthBar.Idle;
    public bool takesGhosts;
    public GameObject? ratingPanel;

    public override void Start()
    {
        gameState = GameObject.Find(SceneObjectNames.GameManager)?.GetComponent<GameManager>() ?? GameManager.instance;
        endMessage ??= GameObject.Find(SceneObjectNames.EndMessage);
        rateButton ??= GameObject.Find(SceneObjectNames.RateButton);
        rightJoystick ??= GameObject.Find(SceneObjectNames.RightJoystick);
        leftJoystick ??= GameObject.Find(SceneObjectNames.LeftJoystick);
        leftHeadBody ??= GameObject.Find(SceneObjectNames.LeftHead)?.GetComponent<Rigidbody2D>();
        rightHeadBody ??= GameObject.Find(SceneObjectNames.RightHead)?.GetComponent<Rigidbody2D>();
        RoundResult.MarkRoundStart();
    }

    public override void FixedUpdate()
    {
        if (reloadCountdown < HealthBar.ReloadAt) return;
        reloadCountdown--;
        if (reloadCountdown == HealthBar.ReloadAt) HealthBar.Reload();
        if (reloadCountdown == OverlaysOffAt) FadeOverlay.ShowSet(FadeOverlaySet.MatchStart, false);
    }

    public override void OnCollisionEnter2D(Collision2D contact) => Touch(contact.gameObject, overlap: false);

    public override void OnTriggerEnter2D(Collider2D other) => Touch(other.gameObject, overlap: true);

    /// <summary>The knockout test for a part that touched the zone (by contact, or by overlap).</summary>
    public void Touch(GameObject part, bool overlap)
    {
        if (roundEnded || SwitchedOff()) return;
        bool slice = part.name == SceneObjectNames.KnifeSlice;
        bool boot = part.GetComponent<Boots>() != null;
        int layer = part.layer;
        var parent = part.transform.parent?.gameObject;

        if ((layer == GameLayers.RightBody && !slice) || (boot && layer != GameLayers.LeftSecondWeapon)) KnockOut(parent, leftWins: true);
        if ((layer == GameLayers.LeftBody && !slice) || (boot && layer != GameLayers.RightSecondWeapon)) KnockOut(parent, leftWins: false);
        // A weapon on the ghost layer (a thrown boomerang after a hit) is no body part of its fighter.
        if (overlap && takesGhosts && layer == GameLayers.Ghost && !part.CompareTag(GameTags.Weapon))
        {
            bool rightOut = parent != null && parent.name == SceneObjectNames.RightRoot;
            bool leftOut = parent != null && parent.name == SceneObjectNames.LeftRoot;
            KnockOut(parent, leftWins: rightOut ? true : leftOut ? false : null);
            if (rightOut && gameState != null && gameState.roundsPlayed >= RatingAfterRounds
                && GameLoop.Current.Preferences.GetInt(HasRatedKey, 0) == 0)
                OpenRatingPrompt();
        }
    }

    /// <summary>Announces the round lost by <paramref name="loser"/>, with the between-rounds advertisement.</summary>
    public void AnnounceResult(GameObject? loser) => RoundResult.AnnounceResult(loser, endMessage, RoundEndCause.Knockout);

    private void KnockOut(GameObject? loser, bool? leftWins)
    {
        AnnounceResult(loser);
        RoundBodies.DisableKnockoutZones();
        RoundResult.ShowMessageChild(endMessage);
        roundEnded = true;
        RoundBodies.Freeze(leftHeadBody);
        RoundBodies.Freeze(rightHeadBody);
        reloadCountdown = HealthBar.ResetCountdown;
        gameState?.CountRound(leftWins);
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
        if (ratingYes != null) ratingYes.enabled = true;
        if (ratingNo != null) ratingNo.enabled = true;
        if (Alive(rateButton))
        {
            var sprite = rateButton!.GetComponent<SpriteRenderer>();
            if (sprite != null) sprite.enabled = true;
            // The button's move tween is the other behaviour on it.
            foreach (var b in rateButton.GetComponents<Behaviour>()) if (b is not SpriteRenderer) b.enabled = true;
        }
        if (Alive(rightJoystick)) rightJoystick!.SetActive(false);
        if (Alive(leftJoystick)) leftJoystick!.SetActive(false);
        if (Alive(ratingPanel)) ratingPanel!.SetActive(true);
    }
}
