/*
 * Handles the contacts and timers of one body part of a ragdoll. Each collision goes first to
 * Contact, which adds heat and weapon stun and may knock an enemy out, then to Touch, which lets a
 * living enemy hurt a human. Contact leaves its counts in invincib and Desactive, and FixedUpdate
 * runs them down, putting the layer back or switching the enemy's body off at zero. Whether an
 * enemy lives is read from FollowPlayer1.enabled, which SetEnemyBody switches. For enemy parts,
 * OnEnable and OnDisable set the layer, scripts and pose so that the body can be used again.
 */
using System.Numerics;
using Grandvolt.Game.Match;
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
public class skinad : Behaviour
{
    public const string WeaponTag = "arme";
    public const string CameraName = "Main Camera";
    public const string LeftRootName = "Perso";
    public const string RightRootName = "Perso 2";
    public const string SliceName = "Slice Teleportation";
    public const int LeftBodyLayer = 8;
    public const int RightBodyLayer = 11;
    public const int GhostLayer = 20;
    public const int HeatPerContact = 20;
    public const int HeatLimit = 70;
    public const float StunPerSpeed = 3f;
    public const float StunBase = 100f;
    public const int KnockoutSteps = 100;
    /// <summary>
    /// Any value not above zero leaves the knockout countdown in FixedUpdate at rest.
    /// </summary>
    public const int Idle = -5;
    public const float TouchDamage = 0.014f;
    public const float InitialImpactPower = 10f;
    /// <summary>One enemy touch in this many sets off the knock-back blast.</summary>
    public const int KnockbackChance = 4;
    public const string KnockbackBlastName = "explosion (2)";
    public const string KnockbackFieldName = "RedKnockback2";
    public const float KnockbackForce = 1000f;
    public const float ArmTipHeight = 1.5f;

    public bool Player1;
    /// <summary>
    /// Read once in Start, before any contact can move the part to GhostLayer; HomeLayer returns to
    /// it.
    /// </summary>
    public int layer;
    public int invincib;
    public Equilibre? equil;
    public GameObject? Corps1, Corps2;
    public PlayerDirection? FollowPlayer1;
    public bool AiPart;
    public GameObject? AIParent;
    public Equilibre? corpsCode1, corpsCode2;
    public Pied? PiedCode1, PiedCode2;
    public Jambe? JambeCode1, JambeCode2;
    public int Desactive = Idle;
    public GameObject? AIAllBody;
    public GameObject? BoutAi;
    /// <summary>
    /// Local height noted at each enabling of an enemy part, so that OnDisable can put the part
    /// back there.
    /// </summary>
    public float hauteur;
    public barre? JoueurVIe, JoueurVIe2;
    /// <summary>
    /// Relative speed a weapon hit must exceed to knock an enemy out; a hit at exactly this speed
    /// only stuns.
    /// </summary>
    public float ImpactPower = InitialImpactPower;
    public AudioSource? source;
    public AudioClip? CoupStickman1, CoupStickman2, CoupStickman3;
    public int randomFrappe;
    public float BonusScore;

    private GameManager? gm;

    public override void Start()
    {
        if (source == null) source = GameObject.Find(CameraName)?.GetComponent<AudioSource>();
        gm = GameManager.instance ?? GameObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        layer = gameObject.layer;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            // Black applies to enemy parts with Player1 set; without that flag an enemy part takes
            // skinColor like a fighter's.
            if (Player1) sprite.color = AiPart ? Color.black : gm?.skinColor2 ?? Color.white;
            else sprite.color = gm?.skinColor ?? Color.white;
        }
        // An enemy's parts stun the enemy's own torso: the duel fighter's torso may not even be in the scene.
        if (AiPart && corpsCode1 != null && corpsCode2 != null) (Corps1, Corps2) = (corpsCode1.gameObject, corpsCode2.gameObject);
        else
        {
            Corps1 = GameObject.Find(Player1 ? "Corps d" : "Corps");
            Corps2 = GameObject.Find(Player1 ? "Corps 2 d" : "Corps 2");
        }
    }

    public override void OnEnable()
    {
        if (!AiPart) return;
        hauteur = transform.localPosition.Y;
        if (AIParent != null)
            foreach (var t in AIParent.GetComponentsInChildren<Transform>(includeInactive: true)) t.gameObject.layer = RightBodyLayer;
    }

    public override void OnDisable()
    {
        if (!AiPart) return;
        Desactive = Idle;
        SetEnemyBody(true);
        // The ragdoll has moved the part, so its pose is reset for the next showing; x and z
        // become 0 whatever they were before.
        transform.localPosition = new Vector3(0f, hauteur, 0f);
        transform.localRotation = Quaternion.Identity;
        if (BoutAi != null)
        {
            BoutAi.transform.localPosition = new Vector3(0f, ArmTipHeight, 0f);
            BoutAi.transform.localRotation = Quaternion.Identity;
        }
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        // Contact must run first: a hit that knocks the enemy out also ends EnemyAlive, so Touch
        // then deals no damage for the same collision.
        Contact(other, collision.relativeVelocity.Length());
        Span<Vector2> points = stackalloc Vector2[collision.contactCount];
        for (int i = 0; i < points.Length; i++) points[i] = collision.GetContact(i).point;
        Touch(other, points);
    }

    /// <summary>Heat and weapon stun of a contact with <paramref name="other"/> at relative speed <paramref name="speed"/>.</summary>
    public void Contact(GameObject other, float speed)
    {
        if (other.layer == LeftBodyLayer || other.layer == RightBodyLayer)
        {
            // Heat falls by one a step, so contacts must come close together. From rest at -1,
            // four at once give 19, 39, 59 and 79, and the fourth passes HeatLimit; the part then
            // stays on GhostLayer for 79 steps unless further contacts add heat.
            invincib += HeatPerContact;
            if (invincib >= HeatLimit) gameObject.layer = GhostLayer;
        }
        if (!other.CompareTag(WeaponTag)) return;
        // Even a weapon at rest against the part stuns by 100; at speed 10 the stun is 3 * 10 +
        // 100 = 130, given to both torsos in full.
        float stun = StunPerSpeed * speed + StunBase;
        Stun(Corps1, stun);
        Stun(Corps2, stun);
        // Requiring a living enemy means that later hits neither restart the countdown nor score
        // again. The score is added to TimeRecord, and just while that bar still has health.
        if (AiPart && speed > ImpactPower && EnemyAlive)
        {
            SetEnemyBody(false);
            Desactive = KnockoutSteps;
            if (JoueurVIe != null && JoueurVIe.Hp > 0f) JoueurVIe.TimeRecord += 1f + BonusScore;
        }
    }

    private bool EnemyAlive => FollowPlayer1 != null && FollowPlayer1.enabled;

    /// <summary>
    /// Adds to whatever stun the torso already has, and does nothing if the torso or its Equilibre
    /// is missing. After two successful calls, equil holds the second torso's component.
    /// </summary>
    private void Stun(GameObject? torso, float amount)
    {
        var e = torso?.GetComponent<Equilibre>();
        if (e == null) return;
        e.stun += amount;
        equil = e;
    }

    /// <summary>A living survival enemy touching player one's side (<paramref name="other"/>) at <paramref name="points"/>:
    /// it hurts, sometimes blasts the touched fighter away, and always sounds.</summary>
    public void Touch(GameObject other, ReadOnlySpan<Vector2> points)
    {
        if (!AiPart || !EnemyAlive || other.layer != LeftBodyLayer || other.name == SliceName) return;
        var parent = other.transform.parent;
        // The touched part's direct parent decides which bar pays; a part under any other parent
        // costs no health but still leads to the blast draw and the sound.
        if (parent != null && parent.name == LeftRootName && JoueurVIe != null) JoueurVIe.Hp -= TouchDamage;
        if (parent != null && parent.name == RightRootName && GameObject.Find(RightRootName) != null && JoueurVIe2 != null)
            JoueurVIe2.Hp -= TouchDamage;
        var rng = GameLoop.Current.Rng;
        if (rng.Range(1, KnockbackChance) == 1) KnockBack(points);
        randomFrappe = rng.Range(1, 3);
        source?.PlayOneShot(randomFrappe switch { 1 => CoupStickman1, 2 => CoupStickman2, _ => CoupStickman3 });
    }

    private static void KnockBack(ReadOnlySpan<Vector2> points)
    {
        // The blast usually waits switched off, so it is looked up among the inactive ones too.
        var relays = FindObjectsOfType<explsionActiveKnockBack>(includeInactive: true);
        foreach (var point in points)
            foreach (var relay in relays)
            {
                var blast = relay.gameObject;
                if (blast.name != KnockbackBlastName) continue;
                // Switching off and on makes an already active blast start afresh. With several
                // contact points this repeats for each, and the blast ends up at the last one.
                blast.SetActive(false);
                blast.SetActive(true);
                var field = GameObject.Find(KnockbackFieldName)?.GetComponent<PointEffector2D>();
                if (field != null) field.forceMagnitude = KnockbackForce;
                blast.transform.position = new Vector3(point, blast.transform.position.Z);
            }
    }

    /// <summary>
    /// Switches the scripts and not their objects, so a knocked-out body stays in the scene until
    /// FixedUpdate deactivates AIAllBody. FollowPlayer1 must be among them, because EnemyAlive
    /// depends on it.
    /// </summary>
    private void SetEnemyBody(bool on)
    {
        if (FollowPlayer1 != null) FollowPlayer1.enabled = on;
        if (corpsCode1 != null) corpsCode1.enabled = on;
        if (corpsCode2 != null) corpsCode2.enabled = on;
        if (PiedCode1 != null) PiedCode1.enabled = on;
        if (PiedCode2 != null) PiedCode2.enabled = on;
        if (JambeCode1 != null) JambeCode1.enabled = on;
        if (JambeCode2 != null) JambeCode2.enabled = on;
    }

    public override void FixedUpdate()
    {
        // The count runs one past zero and rests at -1, so the layer is restored once per cooling
        // and not on every idle step.
        if (invincib >= 0)
        {
            invincib -= 1;
            if (invincib == 0) gameObject.layer = HomeLayer;
        }
        if (Desactive > 0)
        {
            Desactive -= 1;
            // Reached 100 steps after the knockout. Desactive then stays at 0 until OnDisable sets
            // it back to Idle.
            if (Desactive == 0) AIAllBody?.SetActive(false);
        }
    }

    /// <summary>
    /// In two-player survival the humans' parts of both sides return to LeftBodyLayer, the one
    /// layer Touch accepts, so enemies can hurt either human. Enemy parts keep their own layer, as
    /// do all parts when no game manager was found.
    /// </summary>
    private int HomeLayer => AiPart || gm == null || !gm.TwoPlayerSurvival ? layer : LeftBodyLayer;
}
