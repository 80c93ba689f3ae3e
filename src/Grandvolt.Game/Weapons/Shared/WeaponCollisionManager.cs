/*
 * Turns physics contacts of one weapon part into damage, pushes, stun, effects and sound.
 * OnCollisionEnter2D reduces the engine's contact to plain points and hands them to Touch, which
 * takes the side check, strengths and thresholds from HitRule and acts through Push, RestartEffect
 * and PlayOne. FixedUpdate and Touch share the two pause counters: the first runs them down, the
 * second tests and restarts them. References are looked up on Awake and again on each enable,
 * before the counters are opened.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The hit component of a striking weapon part: on contact it takes health from the enemy's bar by the
/// tag struck, knocks the touched body away with a strength that grows with the part's own speed, shows
/// the hit effect and plays a hit sound; a clash with another weapon stuns the arm. Two step counters
/// keep one swing from hitting again and again: damage pauses for 5 steps, knockback for 10.
/// </summary>
public class WeaponCollisionManager : Behaviour
{

    public bool enemyOnly;
    public bool blueSide;
    public bool redSide;
    public GameObject? hitEffect;
    public Rigidbody2D? lastPushedBody;
    public Rigidbody2D? ownBody;
    public float clashKnockback;
    public float headKnockback;
    public float limbKnockback;
    public float weakPointKnockback;
    /// <summary>
    /// Knockback is open only below zero, so zero still blocks: a pause of 2 runs 1, 0, -1 and
    /// opens on the third step.
    /// </summary>
    public float knockbackPause;
    public GameObject? stunnedArmTip;
    public Rigidbody2D? enemyTorso;
    /// <summary>
    /// Without a bar, a touch changes no health and records no hit, but still pushes and plays
    /// sounds.
    /// </summary>
    public HealthBar? enemyBar;
    public float damage;
    public int damagePause;
    public AudioSource? source;
    public AudioClip? clashClip1, clashClip2, clashClip3;
    public AudioClip? hitClip1, hitClip2, hitClip3;
    public GameManager? gameState;
    public GameObject? gameStateObject;

    public override void Awake() => TakeReferences();

    public override void OnEnable()
    {
        TakeReferences();
        // A freshly enabled part can hit at once.
        knockbackPause = -1f;
        damagePause = -1;
    }

    public override void FixedUpdate()
    {
        if (Alive(source) && gameState != null) source!.volume = gameState.volume;
        knockbackPause -= 1f;
        damagePause -= 1;
    }

    public override void OnCollisionEnter2D(Collision2D contact)
    {
        // With no contact points the loops in Touch do nothing, yet health can still change and
        // the pauses can restart.
        var points = new Vector2[contact.contactCount];
        for (int i = 0; i < points.Length; i++) points[i] = contact.GetContact(i).point;
        Touch(contact.gameObject, contact.rigidbody, points);
    }

    /// <summary>The hit rule for one contact with <paramref name="other"/>, whose body is
    /// <paramref name="otherBody"/>, touched at <paramref name="points"/> (world space).</summary>
    public void Touch(GameObject other, Rigidbody2D? otherBody, IReadOnlyList<Vector2> points)
    {
        // A refused layer leaves before anything changes, so touching it uses up neither pause.
        if (!HitRule.SideAccepts(enemyOnly, blueSide, redSide, other.layer)) return;

        Vector2 velocity = ownBody != null ? ownBody.velocity : Vector2.Zero;
        string tag = other.tag;

        if (damagePause < 0 && enemyBar != null)
        {
            // Health is settled before the knockback test below, so a touch can hurt without
            // pushing. Only a negative change counts as a hit.
            float change = HitRule.HealthChange(tag, damage);
            enemyBar.hp += change;
            if (change < 0f) WeaponEvents.Hit(name);
        }

        if (knockbackPause >= 0f) return;

        float strength = HitRule.StartStrength(velocity.Length());
        var own = new Vector2(transform.position.X, transform.position.Y);

        if (tag == GameTags.Weapon)
        {
            // Strength carries over from point to point, so each ClashPoint result feeds the next,
            // and the last point's stun is the one that stays.
            foreach (var p in points)
            {
                (strength, float stun) = HitRule.ClashPoint(strength);
                var aim = stunnedArmTip != null ? stunnedArmTip.GetComponent<PlayerDirection>() : null;
                if (aim != null) aim.armStun = stun;
                if (strength > HitRule.ClashEffectThreshold) RestartEffect(p);
                var d = p - own;
                float len = d.Length();
                // Only the direction counts here: an offset of (3, 4) becomes (0.6, 0.8). A point
                // almost on the part's own position gives no push instead of a division by almost
                // zero.
                d = len < HitRule.ZeroDistance ? Vector2.Zero : d / len;
                Push(otherBody, d * strength * clashKnockback);
                PlayOne(clashClip1, clashClip2, clashClip3);
            }
        }
        else if (HitRule.IsBodyTag(tag))
        {
            float factor = tag switch
            {
                GameTags.WeakPoint => weakPointKnockback,
                GameTags.Limb => limbKnockback,
                _ => headKnockback,
            };
            foreach (var p in points)
            {
                PlayOne(hitClip1, hitClip2, hitClip3);
                strength = HitRule.BodyPoint(tag, strength);
                if (strength > HitRule.BodyEffectThreshold) RestartEffect(p);
                // Unlike in a clash, the offset keeps its length, so at equal strength a point
                // twice as far away pushes twice as hard.
                var offset = p - own;
                Push(otherBody, offset * strength * factor);
                if (tag == GameTags.Limb && !(gameState != null && MatchSession.Current.twoPlayerSurvival) && enemyTorso != null)
                    enemyTorso.AddForce(offset * strength * limbKnockback * HitRule.TorsoPushFactor);
            }
        }

        // Reached for every accepted tag, so touching something that is neither weapon nor body
        // also starts both pauses.
        knockbackPause = HitRule.KnockbackPause;
        damagePause = HitRule.DamagePause;
    }

    private void Push(Rigidbody2D? body, Vector2 force)
    {
        // Stored even when null, so touching an object without a body clears the previous one.
        lastPushedBody = body;
        body?.AddForce(force);
    }

    private void RestartEffect(Vector2 at)
    {
        // An effect still showing stays where it is, so when one touch has several strong points,
        // the first takes it.
        if (!Alive(hitEffect) || hitEffect!.activeSelf) return;
        hitEffect.SetActive(false);
        hitEffect.SetActive(true);
        hitEffect.transform.position = new Vector3(at, 0f);
    }

    private void PlayOne(AudioClip? first, AudioClip? second, AudioClip? third)
    {
        int pick = GameLoop.Current.Rng.Range(0, 2);
        var clip = pick == 0 ? first : pick == 1 ? second : third;
        if (Alive(source)) source!.PlayOneShot(clip);
    }

    private void TakeReferences()
    {
        ownBody = GetComponent<Rigidbody2D>();
        // A source that is already set and alive is kept; the other references are looked up
        // afresh on each call.
        if (!Alive(source)) source = GameObject.Find(Camera.MainCameraName)?.GetComponent<AudioSource>();
        gameStateObject = GameObject.Find(SceneObjectNames.GameManager);
        gameState = gameStateObject?.GetComponent<GameManager>() ?? GameManager.instance;
    }
}
