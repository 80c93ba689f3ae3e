/*
 * Turns the contacts of a weapon part into damage, knockback, stun, effects and sound.
 * OnCollisionEnter2D hands a contact to Touch, which filters by side, changes health and then
 * pushes according to the tag, with HitRule supplying the numbers. Two counters link the methods:
 * Touch sets them, FixedUpdate counts them down and OnEnable clears them. The enemy's bar and
 * torso and the push powers are not looked up here, so whoever sets up the part has to fill them
 * in.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The hit component of a striking weapon part: on contact it takes health from the enemy's bar by the
/// tag struck, knocks the touched body away with a strength that grows with the part's own speed, shows
/// the hit effect and plays a hit sound; a clash with another weapon stuns the arm. Two step counters
/// keep one swing from hitting again and again: damage pauses for 5 steps, knockback for 10.
/// </summary>
public class WeaponCollisionManager : Behaviour
{
    public const string GameManagerName = "GameManager";
    public const string MainCameraName = "Main Camera";

    public bool AttackOnlyEnnemy;
    public bool BlueObject;
    public bool RedObject;
    public GameObject? collision;
    public Rigidbody2D? rbAutreCollider;
    public Rigidbody2D? Membre;
    public float chocpowerWeapon;
    public float chocpowerTete;
    public float chocpowerMember;
    public float chocpowerSmallMember;
    public float TimeReCollision;
    public GameObject? PlayerBout;
    public Rigidbody2D? CorpsDeAutreStick;
    public barre? AutreJoueur;
    public float DAMAGE;
    public int TimeCollision;
    public AudioSource? source;
    public AudioClip? CoupArme, CoupArme2, CoupArme3;
    public AudioClip? CoupStickman1, CoupStickman2, CoupStickman3;
    public GameManager? gManag;
    public GameObject? Manager;

    public override void Awake() => TakeReferences();

    public override void OnEnable()
    {
        TakeReferences();
        // A freshly enabled part can hit at once.
        TimeReCollision = -1f;
        TimeCollision = -1;
    }

    public override void FixedUpdate()
    {
        if (Alive(source) && gManag != null) source!.volume = gManag.Volume;
        TimeReCollision -= 1f;
        TimeCollision -= 1;
    }

    public override void OnCollisionEnter2D(Collision2D contact)
    {
        var points = new Vector2[contact.contactCount];
        for (int i = 0; i < points.Length; i++) points[i] = contact.GetContact(i).point;
        Touch(contact.gameObject, contact.rigidbody, points);
    }

    /// <summary>The hit rule for one contact with <paramref name="other"/>, whose body is
    /// <paramref name="otherBody"/>, touched at <paramref name="points"/> (world space).</summary>
    public void Touch(GameObject other, Rigidbody2D? otherBody, IReadOnlyList<Vector2> points)
    {
        if (!HitRule.SideAccepts(AttackOnlyEnnemy, BlueObject, RedObject, other.layer)) return;

        Vector2 v = Membre != null ? Membre.velocity : Vector2.Zero;
        string tag = other.tag;

        // The change is added, so a loss has to come back negative. With a pause of 5 the counter
        // is still 0 after five steps; the sixth takes it to -1 and lets health change again.
        if (TimeCollision < 0 && AutreJoueur != null) AutreJoueur.Hp += HitRule.HealthChange(tag, DAMAGE);

        // Health is settled before this check, so a contact can cost health while knockback is
        // still paused.
        if (TimeReCollision >= 0f) return;

        // The strength is carried from point to point in the loops below, so the number of contact
        // points affects the later pushes.
        float a = HitRule.StartStrength(v.Length());
        var own = new Vector2(transform.position.X, transform.position.Y);

        if (tag == HitRule.WeaponTag)
        {
            foreach (var p in points)
            {
                (a, float stun) = HitRule.ClashPoint(a);
                var aim = PlayerBout != null ? PlayerBout.GetComponent<PlayerDirection>() : null;
                if (aim != null) aim.stunBras = stun;
                if (a > HitRule.ClashEffectThreshold) RestartEffect(p);
                var d = p - own;
                float len = d.Length();
                // A point right on the part's own position has no direction; the zero vector
                // avoids a division by zero and gives no push.
                d = len < HitRule.ZeroDistance ? Vector2.Zero : d / len;
                Push(otherBody, d * a * chocpowerWeapon);
                PlayOne(CoupArme, CoupArme2, CoupArme3);
            }
        }
        else if (HitRule.IsBodyTag(tag))
        {
            float factor = tag switch
            {
                HitRule.WeakPointTag => chocpowerSmallMember,
                HitRule.LimbTag => chocpowerMember,
                _ => chocpowerTete,
            };
            foreach (var p in points)
            {
                PlayOne(CoupStickman1, CoupStickman2, CoupStickman3);
                a = HitRule.BodyPoint(tag, a);
                if (a > HitRule.BodyEffectThreshold) RestartEffect(p);
                // Unlike in a clash, the offset is not normalised: at equal strength a point 2
                // units away pushes twice as hard as one 1 unit away.
                var offset = p - own;
                Push(otherBody, offset * a * factor);
                // A limb hit also pushes the torso with the same force scaled by TorsoPushFactor,
                // except in two-player survival; having no game manager counts as not being in
                // that mode.
                if (tag == HitRule.LimbTag && !(gManag != null && gManag.TwoPlayerSurvival) && CorpsDeAutreStick != null)
                    CorpsDeAutreStick.AddForce(offset * a * chocpowerMember * HitRule.TorsoPushFactor);
            }
        }

        // Reached even when the tag is neither weapon nor body, so such a contact starts both
        // pauses too.
        TimeReCollision = HitRule.KnockbackPause;
        TimeCollision = HitRule.DamagePause;
    }

    private void Push(Rigidbody2D? body, Vector2 force)
    {
        rbAutreCollider = body;
        body?.AddForce(force);
    }

    /// <summary>
    /// An effect that is already showing is left alone, so of several strong points in one contact
    /// the first one places it.
    /// </summary>
    private void RestartEffect(Vector2 at)
    {
        if (!Alive(collision) || collision!.activeSelf) return;
        collision.SetActive(false);
        collision.SetActive(true);
        collision.transform.position = new Vector3(at, 0f);
    }

    private void PlayOne(AudioClip? a, AudioClip? b, AudioClip? c)
    {
        int pick = GameLoop.Current.Rng.Range(0, 2);
        var clip = pick == 0 ? a : pick == 1 ? b : c;
        if (Alive(source)) source!.PlayOneShot(clip);
    }

    /// <summary>
    /// Runs on Awake and again on each enable; a living audio source is kept, while the body and
    /// the manager are looked up afresh.
    /// </summary>
    private void TakeReferences()
    {
        Membre = GetComponent<Rigidbody2D>();
        if (!Alive(source)) source = GameObject.Find(MainCameraName)?.GetComponent<AudioSource>();
        Manager = GameObject.Find(GameManagerName);
        gManag = Manager?.GetComponent<GameManager>() ?? GameManager.instance;
    }
}
