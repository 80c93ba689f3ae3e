using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// The head of a survival enemy: one weapon touch kills it (and scores), touching player one's body hurts
/// player one and kills it too. Each reuse of the pooled body makes the enemy a little faster.
/// </summary>
public class Ai_HP : Behaviour
{
    public const string WeaponTag = "arme";
    public const int PlayerOneBodyLayer = 8;
    public const float SpeedStep = 0.5f;
    public const float SpeedCap = 7.5f;
    public const int DeathTicks = 3;
    public const float BodyDamage = 0.15f;
    public const float FirstLook = 0.7f;
    public const float LookPeriod = 0.4f;

    public PlayerDirection? MouvementAi;
    public bool HasTouch;
    public Rigidbody2D? rb;
    public float angleRot;
    public int time;
    public GameObject? yeuxNormal, yeuxMort;
    public barre? JoueurVIe;

    public override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        InvokeRepeating(fixeJoueur, FirstLook, LookPeriod);
    }

    public override void OnEnable()
    {
        if (MouvementAi != null)
        {
            MouvementAi.enabled = true;
            MouvementAi.speed = NextSpeed(MouvementAi.speed);
        }
        HasTouch = false;
        yeuxMort?.SetActive(false);
        yeuxNormal?.SetActive(true);
    }

    /// <summary>Each reuse adds half a unit per second while the enemy is below the cap.</summary>
    public static float NextSpeed(float speed) => speed < SpeedCap ? speed + SpeedStep : speed;

    public override void OnDisable()
    {
        time = DeathTicks;
        HasTouch = false;
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Touch(collision.gameObject);

    public void Touch(GameObject other)
    {
        if (other.CompareTag(WeaponTag) && !HasTouch)
        {
            Die();
            if (JoueurVIe != null && JoueurVIe.Hp > 0f) JoueurVIe.TimeRecord += 1f;
        }
        if (other.layer == PlayerOneBodyLayer && !HasTouch)
        {
            if (JoueurVIe != null) JoueurVIe.Hp -= BodyDamage;
            Die();
        }
    }

    private void Die()
    {
        HasTouch = true;
        if (MouvementAi != null) MouvementAi.enabled = false;
        time = DeathTicks;
        yeuxMort?.SetActive(true);
        yeuxNormal?.SetActive(false);
    }

    /// <summary>Dead: counts down; alive: faces its aim.</summary>
    public void fixeJoueur()
    {
        if (HasTouch) { time -= 1; return; }
        if (MouvementAi == null) return;
        var d = MouvementAi.direction;
        float angle = MathF.Atan2(d.Y, d.X) * EulerMath.Rad2Deg - angleRot;
        if (rb != null) rb.MoveRotation(angle);
        else transform.rotation = EulerMath.FromZ(angle);
    }

    public override void FixedUpdate()
    {
        if (time < 0) gameObject.SetActive(false);
    }
}
