/*
 * Runs the collision side of one ragdoll part. Each new contact goes first through Contact, which
 * adds heat and weapon stun and can knock an enemy out, and then through Touch, which lets an
 * enemy that is still alive hurt player one's side. FixedUpdate works the two counters down,
 * giving the part its layer back and switching a knocked-out enemy off. The enabled flag of the
 * enemy's aim, shared by its parts, is what counts as being alive. The enemy fields have to be
 * filled before the part is first enabled, because OnEnable already reads them.
 */
using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// A sprite-carrying body part: colours it in its side's body colour, turns weapon contact into balance
/// stun, and gives the part a short pass-through spell after repeated contact with the other fighter so
/// that two ragdolls never lock together. Parts of survival enemies are also knocked out by a hard hit
/// and hurt the humans they touch.
/// </summary>
public class BodyPart : Behaviour
{
    public const int HeatPerContact = 20;
    /// <summary>
    /// At rest the heat is -1, so contacts in quick succession give about 19, 39, 59 and 79: the
    /// fourth passes the limit, and the part stays a ghost for the 79 steps the heat needs to reach
    /// 0.
    /// </summary>
    public const int HeatLimit = 70;
    /// <summary>
    /// A hit at relative speed 10 adds 3 * 10 + 100 = 130 to each torso piece. Even the slightest
    /// weapon touch adds 100, and Balance rights its piece only below 1.
    /// </summary>
    public const float StunPerSpeed = 3f;
    public const float StunBase = 100f;
    public const int KnockoutSteps = 100;
    public const int Idle = -5;
    public const float TouchDamage = 0.014f;
    public const float InitialKnockoutSpeed = 10f;
    /// <summary>One enemy touch in this many sets off the knock-back blast.</summary>
    public const int KnockbackChance = 4;
    public const float KnockbackForce = 1000f;
    public const float ArmTipHeight = 1.5f;

    public bool isRightFighter;
    public int homeLayer;
    public int contactHeat;
    public Balance? lastStunnedBalance;
    public GameObject? chest, belly;
    public PlayerDirection? enemyAim;
    public bool isEnemyPart;
    public GameObject? enemyRoot;
    public Balance? enemyChestBalance, enemyBellyBalance;
    public Foot? enemyFoot1, enemyFoot2;
    public Leg? enemyLeg1, enemyLeg2;
    public int knockoutCountdown = Idle;
    public GameObject? enemyBody;
    public GameObject? enemyArmTip;
    public float startHeight;
    public HealthBar? playerOneBar, playerTwoBar;
    public float knockoutSpeed = InitialKnockoutSpeed;
    public AudioSource? source;
    public AudioClip? hitClip1, hitClip2, hitClip3;
    public int lastHitClip;
    public float bonusScore;

    private GameManager? gm;

    public override void Start()
    {
        if (source == null) source = GameObject.Find(Camera.MainCameraName)?.GetComponent<AudioSource>();
        gm = GameManager.instance ?? GameObject.Find(SceneObjectNames.GameManager)?.GetComponent<GameManager>();
        homeLayer = gameObject.layer;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            if (isRightFighter) sprite.color = isEnemyPart ? Color.black : gm?.rightBodyColour ?? Color.white;
            else sprite.color = gm?.leftBodyColour ?? Color.white;
        }
        // An enemy's parts stun the enemy's own torso: the duel fighter's torso may not even be in the scene.
        if (isEnemyPart && enemyChestBalance != null && enemyBellyBalance != null) (chest, belly) = (enemyChestBalance.gameObject, enemyBellyBalance.gameObject);
        else
        {
            // Found by name, so a torso that is not in the scene leaves null, and Stun then does
            // nothing.
            chest = GameObject.Find(isRightFighter ? SceneObjectNames.RightChest : SceneObjectNames.LeftChest);
            belly = GameObject.Find(isRightFighter ? SceneObjectNames.RightBelly : SceneObjectNames.LeftBelly);
        }
    }

    public override void OnEnable()
    {
        if (!isEnemyPart) return;
        // OnDisable puts the part back at this height, so a reused enemy reads its built height
        // again and not the place where it fell.
        startHeight = transform.localPosition.Y;
        // A part may have been a ghost when the enemy was switched off, so the whole enemy returns
        // to the solid layer.
        if (enemyRoot != null)
            foreach (var t in enemyRoot.GetComponentsInChildren<Transform>(includeInactive: true)) t.gameObject.layer = GameLayers.RightBody;
    }

    public override void OnDisable()
    {
        if (!isEnemyPart) return;
        knockoutCountdown = Idle;
        // A knock-out turned these components off, and the next use of the enemy needs them
        // running.
        SetEnemyBody(true);
        transform.localPosition = new Vector3(0f, startHeight, 0f);
        transform.localRotation = Quaternion.Identity;
        if (enemyArmTip != null)
        {
            enemyArmTip.transform.localPosition = new Vector3(0f, ArmTipHeight, 0f);
            enemyArmTip.transform.localRotation = Quaternion.Identity;
        }
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        // Goes before Touch: a hit that knocks the enemy out here also ends its power to hurt in
        // the same contact.
        Contact(other, collision.relativeVelocity.Length());
        Span<Vector2> points = stackalloc Vector2[collision.contactCount];
        for (int i = 0; i < points.Length; i++) points[i] = collision.GetContact(i).point;
        Touch(other, points);
    }

    /// <summary>Heat and weapon stun of a contact with <paramref name="other"/> at relative speed <paramref name="speed"/>.</summary>
    public void Contact(GameObject other, float speed)
    {
        if (other.layer == GameLayers.LeftBody || other.layer == GameLayers.RightBody)
        {
            contactHeat += HeatPerContact;
            if (contactHeat >= HeatLimit) gameObject.layer = GameLayers.Ghost;
        }
        if (!other.CompareTag(GameTags.Weapon)) return;
        float stun = StunPerSpeed * speed + StunBase;
        Stun(chest, stun);
        Stun(belly, stun);
        // SetEnemyBody turns the aim off, so later hits on the falling enemy fail this test and
        // neither restart the countdown nor score again.
        if (isEnemyPart && speed > knockoutSpeed && EnemyAlive)
        {
            SetEnemyBody(false);
            knockoutCountdown = KnockoutSteps;
            if (playerOneBar != null && playerOneBar.hp > 0f) playerOneBar.survivalScore += 1f + bonusScore;
        }
    }

    private bool EnemyAlive => enemyAim != null && enemyAim.enabled;

    private void Stun(GameObject? torso, float amount)
    {
        var balance = torso?.GetComponent<Balance>();
        if (balance == null) return;
        // Stun from several hits adds up, and Balance decays the sum.
        balance.stun += amount;
        lastStunnedBalance = balance;
    }

    /// <summary>A living survival enemy touching player one's side (<paramref name="other"/>) at <paramref name="points"/>:
    /// it hurts, sometimes blasts the touched fighter away, and always sounds.</summary>
    public void Touch(GameObject other, ReadOnlySpan<Vector2> points)
    {
        if (!isEnemyPart || !EnemyAlive || other.layer != GameLayers.LeftBody || other.name == SceneObjectNames.KnifeSlice) return;
        var parent = other.transform.parent;
        if (parent != null && parent.name == SceneObjectNames.LeftRoot && playerOneBar != null) playerOneBar.hp -= TouchDamage;
        // In two-player survival the second player's parts can be on the left body layer too (see
        // HomeLayer), so the name of the direct parent decides whose bar pays.
        if (parent != null && parent.name == SceneObjectNames.RightRoot && GameObject.Find(SceneObjectNames.RightRoot) != null && playerTwoBar != null)
            playerTwoBar.hp -= TouchDamage;
        var rng = GameLoop.Current.Rng;
        if (rng.Range(1, KnockbackChance) == 1) KnockBack(points);
        lastHitClip = rng.Range(1, 3);
        source?.PlayOneShot(lastHitClip switch { 1 => hitClip1, 2 => hitClip2, _ => hitClip3 });
    }

    private static void KnockBack(ReadOnlySpan<Vector2> points)
    {
        // The blast usually waits switched off, so it is looked up among the inactive ones too.
        var relays = FindObjectsOfType<BlastKnockbackRelay>(includeInactive: true);
        foreach (var point in points)
            foreach (var relay in relays)
            {
                var blast = relay.gameObject;
                if (blast.name != SceneObjectNames.KnockbackBlast) continue;
                // Off and on again, so that a blast that is still active starts anew.
                blast.SetActive(false);
                blast.SetActive(true);
                var field = GameObject.Find(SceneObjectNames.KnockbackField)?.GetComponent<PointEffector2D>();
                if (field != null) field.forceMagnitude = KnockbackForce;
                // With several contact points the blast is restarted for each one and ends at the
                // last, keeping its own depth.
                blast.transform.position = new Vector3(point, blast.transform.position.Z);
            }
    }

    private void SetEnemyBody(bool on)
    {
        if (enemyAim != null) enemyAim.enabled = on;
        if (enemyChestBalance != null) enemyChestBalance.enabled = on;
        if (enemyBellyBalance != null) enemyBellyBalance.enabled = on;
        if (enemyFoot1 != null) enemyFoot1.enabled = on;
        if (enemyFoot2 != null) enemyFoot2.enabled = on;
        if (enemyLeg1 != null) enemyLeg1.enabled = on;
        if (enemyLeg2 != null) enemyLeg2.enabled = on;
    }

    public override void FixedUpdate()
    {
        if (contactHeat >= 0)
        {
            contactHeat -= 1;
            // Tested for exactly 0, so the layer is restored once, on the step the heat runs out.
            // The next step takes the heat to -1 and the counting stops.
            if (contactHeat == 0) gameObject.layer = HomeLayer;
        }
        if (knockoutCountdown > 0)
        {
            knockoutCountdown -= 1;
            if (knockoutCountdown == 0) enemyBody?.SetActive(false);
        }
    }

    /// <summary>
    /// In two-player survival a cooled part of either human joins the left body layer, the one that
    /// enemies can hurt.
    /// </summary>
    private int HomeLayer => isEnemyPart || gm == null || !MatchSession.Current.twoPlayerSurvival ? homeLayer : GameLayers.LeftBody;
}
